namespace Bounzel.Gallery;

/// <summary>One screen of the tour: its name (the screenshot's), how to open it, and how long it settles before it is shown (real seconds).</summary>
public sealed class TourStop(string name, Action<TourStage> open, float settle = 1f)
{
    public string Name { get; } = name;

    public Action<TourStage> Open { get; } = open;

    public float Settle { get; } = settle;
}

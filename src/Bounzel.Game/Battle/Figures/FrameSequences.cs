using Morvek.Platform.Assets;

/// <summary>The figures' shipped frame sequences: numbered pictures in a folder ("Battle/Enemy/run/00", "01", ...).</summary>
public static class FrameSequences
{
    /// <summary>Every picture of the sequence in a folder, in order; none when the folder has no first picture.</summary>
    public static List<Sprite> Load(string folder)
    {
        var sprites = new List<Sprite>();
        var resources = Resources.Current;
        for (int i = 0; resources.Load<Sprite>($"{folder}/{i:00}") is { } sprite; i++) sprites.Add(sprite);
        return sprites;
    }

    /// <summary>A named action playing the sequence in <paramref name="folder"/>/<paramref name="name"/>.</summary>
    public static FrameAction Action(string folder, string name, float frameTime = 0.1f) =>
        new() { _actionName = name, _frameTime = frameTime, _sprites = Load($"{folder}/{name}") };
}

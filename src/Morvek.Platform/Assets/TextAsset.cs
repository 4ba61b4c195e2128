namespace Morvek.Platform.Assets;

/// <summary>A packaged text file (JSON tables and the like).</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}

namespace Bounzel.AssetForge.Core;

/// <summary>One line of the asset manifest: where an asset lives and what it is.</summary>
internal sealed record ManifestEntry
{
    public required string Path { get; init; }
    public required string Kind { get; init; }
    public required string SizeClass { get; init; }
    public string? File { get; init; }
    public int Width { get; init; }
    public int Height { get; init; }
    public int Frames { get; init; }
    public double Fps { get; init; }
    public bool Loop { get; init; }
    public int[]? Slice { get; init; }
    public double Duration { get; init; }
    public int SampleRate { get; init; }
    public int Channels { get; init; }
    public double PeakDb { get; init; }
    public double RmsDb { get; init; }
}

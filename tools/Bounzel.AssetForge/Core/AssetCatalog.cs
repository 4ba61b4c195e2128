using SkiaSharp;
using Bounzel.AssetForge.Audio;

namespace Bounzel.AssetForge.Core;

/// <summary>
/// Collects what every art and sound family wants to make. Nothing is drawn until the forge
/// runs the jobs, so families only describe assets and the forge decides ordering and threads.
/// </summary>
internal sealed class AssetCatalog
{
    private readonly List<Func<ForgedAsset>> mJobs = [];
    private readonly SortedDictionary<string, string> mColors = new(StringComparer.Ordinal);
    private readonly HashSet<string> mPaths = new(StringComparer.Ordinal);

    public IReadOnlyList<Func<ForgedAsset>> Jobs => mJobs;

    public IReadOnlyDictionary<string, string> Colors => mColors;

    public void Image(string path, int width, int height, string sizeClass, Action<SKCanvas> draw, int[]? slice = null)
    {
        Claim(path);
        mJobs.Add(() => new ForgedAsset(
            new ManifestEntry
            {
                Path = path, Kind = "image", SizeClass = sizeClass, File = path + ".png",
                Width = width, Height = height, Slice = slice,
            },
            SliceSide(path, slice, Raster.RenderPng(width, height, draw))));
    }

    /// <summary>
    /// A stretchable picture also gets the engine's sprite side file, whose border runs left,
    /// bottom, right, top (the manifest lists left, top, right, bottom).
    /// </summary>
    private static ForgedFile[] SliceSide(string path, int[]? slice, byte[] png)
    {
        var picture = new ForgedFile(path + ".png", png);
        if (slice is null) return [picture];
        var side = $"{{\"border\":[{slice[0]},{slice[3]},{slice[2]},{slice[1]}]}}\n";
        return [picture, new ForgedFile(path + ".png.json", System.Text.Encoding.UTF8.GetBytes(side))];
    }

    /// <summary>A frame sequence: one PNG per frame in a folder named after the sequence.</summary>
    public void Sequence(string path, int width, int height, int frames, double fps, bool loop, string sizeClass,
        Action<SKCanvas, int> draw)
    {
        Claim(path);
        mJobs.Add(() =>
        {
            var files = new List<ForgedFile>(frames);
            for (var i = 0; i < frames; i++)
            {
                var index = i;
                files.Add(new ForgedFile(FramePath(path, i), Raster.RenderPng(width, height, c => draw(c, index))));
            }
            return new ForgedAsset(
                new ManifestEntry
                {
                    Path = path, Kind = "sequence", SizeClass = sizeClass,
                    Width = width, Height = height, Frames = frames, Fps = fps, Loop = loop,
                },
                files);
        });
    }

    public void Sound(string path, string sizeClass, Func<AudioClip> make)
    {
        Claim(path);
        mJobs.Add(() =>
        {
            var clip = make();
            var wav = WavWriter.Encode(clip);
            return new ForgedAsset(
                new ManifestEntry
                {
                    Path = path, Kind = sizeClass == "music" ? "music" : "sound", SizeClass = sizeClass,
                    File = path + ".wav", Duration = Math.Round(clip.Duration, 3), SampleRate = clip.SampleRate,
                    Channels = clip.Channels, Loop = clip.Loop,
                    PeakDb = Math.Round(clip.PeakDb(), 2), RmsDb = Math.Round(clip.RmsDb(), 2),
                },
                [new ForgedFile(path + ".wav", wav)]);
        });
    }

    /// <summary>A colour the game draws itself (for example the lightning line), named in the manifest.</summary>
    public void Color(string name, SKColor color) =>
        mColors[name] = $"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}{color.Alpha:X2}";

    public static string FramePath(string sequencePath, int index) => $"{sequencePath}/{index:00}.png";

    private void Claim(string path)
    {
        if (!mPaths.Add(path))
        {
            throw new InvalidOperationException($"Asset path made twice: {path}");
        }
    }
}

using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;

namespace Morvek.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: the real frame loop with a frame length you choose and a
/// clock that moves only with the frames, so a run is deterministic under a seed. Tests and
/// benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameLength = 1f / 60f;

    private readonly string? mOwnedDataDirectory;

    public HeadlessHost(HostOptions? options = null)
    {
        options ??= new HostOptions();
        if (options.DataDirectory is null)
        {
            mOwnedDataDirectory = Directory.CreateTempSubdirectory("bounzel-test-").FullName;
            options = options with { DataDirectory = mOwnedDataDirectory };
        }
        Options = options with { Seed = options.Seed ?? 12345 };
        Clock = new ManualWallClock();
        Captured = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(Captured);
        if (options.LogToStderr && Environment.GetEnvironmentVariable("BOUNZEL_TEST_LOG") == "1") log.AddSink(new StderrLogSink());
        World = new World(Clock, Options.Seed, log);
        EngineSetup.InstallDefaults(World, Options);
    }

    public HostOptions Options { get; }

    public World World { get; }

    public ManualWallClock Clock { get; }

    /// <summary>Every line logged so far.</summary>
    public CaptureLogSink Captured { get; }

    public float FrameLength { get; set; } = DefaultFrameLength;

    public string DataDirectory => Options.DataDirectory!;

    /// <summary>Runs one frame of <paramref name="length"/> seconds (or <see cref="FrameLength"/>).</summary>
    public void Step(float? length = null)
    {
        float dt = length ?? FrameLength;
        Clock.Advance(dt);
        World.Step(dt);
    }

    public void StepFrames(int frames, float? length = null)
    {
        for (int i = 0; i < frames; i++) Step(length);
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / FrameLength - 1e-4f);
        StepFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose()
    {
        World.Dispose();
        if (mOwnedDataDirectory is not null)
        {
            try { Directory.Delete(mOwnedDataDirectory, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

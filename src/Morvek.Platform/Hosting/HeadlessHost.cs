using System.Diagnostics;
using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;
using Morvek.Platform.UI;

namespace Morvek.Platform.Hosting;

/// <summary>
/// Runs the engine without a window: the real frame loop with a frame length you choose and a
/// clock that moves only with the frames, so a run is deterministic under a seed. Tests and
/// benchmarks drive the game through it. Without a data folder it makes a temporary one
/// ("product-test-*", after <see cref="HostOptions.ProductName"/>); PRODUCT_TEST_LOG=1 in the
/// environment also shows its log on stderr.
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
            mOwnedDataDirectory = Directory.CreateTempSubdirectory($"{options.ProductName.ToLowerInvariant()}-test-").FullName;
            options = options with { DataDirectory = mOwnedDataDirectory };
        }
        Options = options with { Seed = options.Seed ?? 12345 };
        Clock = new ManualWallClock();
        Captured = new CaptureLogSink();
        var log = new Logger();
        log.AddSink(Captured);
        // A shell cannot set a name with '-' in it.
        var logSwitch = $"{options.ProductName.ToUpperInvariant().Replace('-', '_')}_TEST_LOG";
        if (options.LogToStderr && Environment.GetEnvironmentVariable(logSwitch) == "1")
            log.AddSink(new StderrLogSink());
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

    /// <summary>
    /// Runs frames until the condition holds or <paramref name="timeout"/> of wall-clock time
    /// passed: for waiting on background work, whose pace no frame count can promise.
    /// </summary>
    public bool StepUntil(Func<bool> condition, TimeSpan timeout)
    {
        long end = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
        while (!condition())
        {
            if (Stopwatch.GetTimestamp() > end) return condition();
            Step();
            Thread.Sleep(1);
        }
        return true;
    }

    // ---- playing as a player would ----------------------------------------------------------

    public Screen Screen => World.GetRequired<Screen>();

    public InputQueue Input => World.GetRequired<InputQueue>();

    public EventSystem EventSystem => World.GetRequired<EventSystem>();

    /// <summary>Why the last <see cref="Tap(string)"/> missed its element; null when it hit.</summary>
    public string? LastTapReport { get; private set; }

    /// <summary>
    /// A point in canvas units (the back-most root canvas's local space: origin at the screen's
    /// centre, y up) as screen pixels.
    /// </summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var canvases = World.GetRequired<CanvasSystem>();
        canvases.FitCanvases();
        var canvas = canvases.MainCanvas
            ?? throw new InvalidOperationException("CanvasToScreen() there is no active canvas whose units a point could be in");
        return canvas.CanvasToScreen(canvasPoint);
    }

    /// <summary>Presses and releases the pointer at a point in canvas units within one frame; the element that took it, or none.</summary>
    public GameObject? Tap(Vector2 canvasPoint) => TapScreen(CanvasToScreen(canvasPoint));

    /// <summary>Presses and releases the pointer at a screen point within one frame; the element that took it, or none.</summary>
    public GameObject? TapScreen(Vector2 screenPoint)
    {
        World.Get<CanvasSystem>()?.FitCanvases();
        var hit = EventSystem.RaycastScreen(screenPoint);
        Input.PointerDown(screenPoint);
        Input.PointerUp(screenPoint);
        Step();
        return hit;
    }

    /// <summary>
    /// Taps the centre of the element at a scene path ("Canvas/PopupRoot/mainPopup/_btnSet").
    /// Throws when there is no such element or it is inactive; returns false, with the reason in
    /// <see cref="LastTapReport"/>, when something else (or nothing) takes the pointer there.
    /// </summary>
    public bool Tap(string path)
    {
        var go = World.Find(path) ?? throw new InvalidOperationException($"Tap(\"{path}\") no element at that path");
        if (!go.ActiveInHierarchy) throw new InvalidOperationException($"Tap(\"{path}\") the element is inactive");
        if (go.Transform is not RectTransform rt) throw new InvalidOperationException($"Tap(\"{path}\") the object is not a UI element");
        World.Get<CanvasSystem>()?.FitCanvases();
        var centre = rt.WorldRect.Center;
        var hit = EventSystem.RaycastScreen(centre);
        bool onTarget = hit is not null && hit.Transform.IsChildOf(go.Transform);
        LastTapReport = onTarget ? null
            : hit is null ? $"Tap(\"{path}\") nothing takes the pointer at its centre {centre} (no target graphic, clipped, or let through by a group)"
            : $"Tap(\"{path}\") covered by '{hit.Path}' at its centre {centre}";
        TapScreen(centre);
        return onTarget;
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames and releases (canvas units).</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), "a drag takes at least one frame of movement");
        var a = CanvasToScreen(from);
        var b = CanvasToScreen(to);
        Input.PointerDown(a);
        Step();
        for (int i = 1; i <= frames; i++)
        {
            Input.PointerMove(Vector2.Lerp(a, b, (float)i / frames));
            Step();
        }
        Input.PointerUp(b);
        Step();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> over a point in canvas units, for one frame.</summary>
    public void Wheel(Vector2 canvasPoint, float notches)
    {
        Input.Wheel(CanvasToScreen(canvasPoint), notches);
        Step();
    }

    /// <summary>Types text (to the focused input) in one frame.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Input.Text(text);
        Step();
    }

    /// <summary>
    /// Presses a key as the desktop does: the key goes down, and the topmost shown element marked
    /// for it with a <see cref="KeyShortcut"/> is tapped at its centre (whatever covers it takes
    /// the tap); the element that took it, or none.
    /// </summary>
    public GameObject? PressShortcut(Key key)
    {
        World.Get<CanvasSystem>()?.FitCanvases();
        var target = KeyShortcuts.TopmostFor(World, key);
        Input.KeyDown(key);
        if (target is null)
        {
            Step();
            Input.KeyUp(key);
            Step();
            return null;
        }
        var hit = TapScreen(KeyShortcuts.TapPoint(target.GameObject));
        Input.KeyUp(key);
        Step();
        return hit;
    }

    /// <summary>Holds a key for one frame and releases it in the next.</summary>
    public void PressKey(Key key)
    {
        Input.KeyDown(key);
        Step();
        Input.KeyUp(key);
        Step();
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

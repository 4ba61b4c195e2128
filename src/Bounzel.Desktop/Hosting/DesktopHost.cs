using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Numerics;
using Bounzel.Gallery;
using Morvek.Platform.Audio;
using Morvek.Platform.Hosting;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.Timing;
using Morvek.Platform.UI;
using Raylib_cs;
using Bounzel.Desktop.Audio;
using Bounzel.Desktop.Cli;
using Bounzel.Desktop.Input;
using Bounzel.Desktop.Render;
using Bounzel.Desktop.Fonts;

namespace Bounzel.Desktop.Hosting;

/// <summary>
/// The program players run: a raylib window around one engine instance. Each frame takes the
/// window's input (or the script's, or the built-in player's) into the engine's queue, runs the
/// engine's frame (the same order as the headless host), draws the canvases, the stats panel and
/// any screenshot, and waits for the next frame's turn.
/// </summary>
public sealed class DesktopHost : IDisposable, IPlayerHands
{
    /// <summary>The name the engine gives the user data folder, the log file and web requests.</summary>
    public const string PRODUCT_NAME = "Bounzel";
    public const string Title = PRODUCT_NAME;
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const float FixedFrameLength = 1f / 60f;
    private static readonly Raylib_cs.Color Background = new(28, 30, 46, 255);

    private readonly DesktopOptions mOptions;
    private readonly Logger mLog;
    private readonly string mDataDirectory;
    private readonly ManualWallClock? mFixedClock;
    private readonly InputPump mInput = new();
    private readonly List<Canvas> mRootCanvases = [];
    private readonly List<Key> mPressed = [];
    private readonly List<Key> mScriptKeysUp = [];
    private readonly StatsOverlay mStats = new();
    private readonly World mWorld;
    private readonly RaylibAudioBackend? mAudio;
    private readonly TextureAtlas mAtlas;
    private readonly Batcher mBatcher = new();
    private readonly TextPainter mText;
    private readonly SpriteTextures mSprites;
    private readonly SceneDrawer mDrawer;
    private readonly UiSnapshot mSnapshot;
    private readonly AutoPlayer? mAutoPlayer;
    private readonly ScriptRecorder? mRecorder;
    private readonly FrameStatsFile? mStatsFile;
    private int mFrame;
    private int mLastFrame;
    private readonly ScreenTourRunner? mTour;
    private bool mMuted;
    private (int X, int Y, int W, int H) mWindowed;
    private bool mDisposed;
    private volatile bool mInterrupted;

    private DesktopHost(DesktopOptions options, string resourceRoot, FontSet fonts)
    {
        mOptions = options;
        var hostOptions = EngineOptions(options, resourceRoot);
        mDataDirectory = hostOptions.DataDirectory!;
        mLog = new Logger();
        mLog.AddSink(new StderrLogSink());

        if (options.Deterministic) mFixedClock = new ManualWallClock(DateTime.Now);
        mWorld = new World(mFixedClock ?? (IWallClock)new SystemWallClock(), options.Seed, mLog);
        EngineSetup.InstallDefaults(mWorld, hostOptions);
        mWorld.Register<IFontMetrics>(fonts);
        mWorld.Register<IVibration>(new GamepadVibration());

        // After the engine, so that setting aside a bad window file reaches the log file too.
        var saved = WindowState.Load(Path.Combine(mDataDirectory, WindowState.FileName), mLog);
        try { mWindowed = OpenWindow(options, saved); }
        catch (WindowException)
        {
            mWorld.Dispose();
            throw;
        }
        mAudio = RaylibAudioBackend.TryOpen(mLog);
        if (mAudio is not null) mWorld.Register<IAudioBackend>(mAudio);
        // The game mutes through its own settings (--mute for this run, M stored); the gallery has none.
        if (options.Gallery) SetMuted(options.Mute);

        mAtlas = new TextureAtlas();
        var glyphs = new GlyphCache(fonts, mAtlas);
        mText = new TextPainter(glyphs, mBatcher);
        mSprites = new SpriteTextures(mAtlas);
        mDrawer = new SceneDrawer(mBatcher, mAtlas, mSprites, mText);
        mSnapshot = new UiSnapshot(DrawCanvases, Background, mLog);
        mWorld.Register<IUiSnapshot>(mSnapshot);
        UpdateScreen();

        if (mWorld.Get<IRewardedVideoService>() is RewardedVideoStandIn ads) ads.Mode = options.Ads;
        if (options.Screens is { } folder) mTour = ScreenTour.Shoot(mWorld, folder);
        else if (options.Gallery) GalleryScene.Open(mWorld);
        else
        {
            LeaderboardLink.Open(mWorld, options, mDataDirectory);
            BounzelGame.Start(mWorld, new LaunchOptions
            {
                Language = options.Language is { } language ? LanguageUtil.DefaultFor(language) : null,
                Mute = options.Mute,
            });
        }
        // The player's chance is its own, from the run's seed: the game's numbers stay as a person's run would have them.
        if (options.Autoplay) mAutoPlayer = new AutoPlayer(mWorld, options.AutoplaySkill, options.Seed ?? Environment.TickCount);
        if (options.Record is { } record) mRecorder = new ScriptRecorder(record, options.Seed ?? 0);
        if (options.StatsFile is { } stats) mStatsFile = new FrameStatsFile(stats);
    }

    /// <summary>The engine's options for a run, with the user data folder resolved.</summary>
    public static HostOptions EngineOptions(DesktopOptions options, string resourceRoot)
    {
        var engine = new HostOptions
        {
            ProductName = PRODUCT_NAME, Seed = options.Seed,
            // A tour plays through defeats and purchases: it keeps them out of the player's own data.
            DataDirectory = options.DataDirectory ?? (options.Screens is null ? null : Directory.CreateTempSubdirectory("bounzel-screens-").FullName),
            LogToStderr = true, ResourceRoot = resourceRoot, BackgroundLoading = !options.Deterministic, BackgroundWrites = true,
        };
        return engine with { DataDirectory = engine.ResolveDataDirectory() };
    }

    /// <summary>Runs the program with checked options; the process's exit code.</summary>
    public static int Run(DesktopOptions options)
    {
        var resources = new HostOptions().ResolveResourceRoot();
        if (!Directory.Exists(resources))
        {
            Console.Error.WriteLine($"bounzel: the resource folder '{resources}' is missing; rebuild the program");
            return 1;
        }
        FontSet fonts;
        try { fonts = FontSet.LoadShipped(resources); }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Console.Error.WriteLine($"bounzel: {e.Message}");
            return 1;
        }

        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine($"bounzel: {problem}");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // A recording replays only under the seed it was made with, so it always has one.
        if (options.Record is not null && options.Seed is null) options = options with { Seed = Random.Shared.Next() };
        DesktopHost host;
        try { host = new DesktopHost(options, resources, fonts); }
        catch (WindowException e)
        {
            Console.Error.WriteLine($"bounzel: {e.Message}");
            return 1;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"bounzel: {e.Message}");
            return 1;
        }
        using (host) return host.Loop();
    }

    /// <summary>Opens the window; its place and size before any full screen, which is what a restart restores.</summary>
    private static (int X, int Y, int W, int H) OpenWindow(DesktopOptions options, WindowState? saved)
    {
        // Hidden until placed and sized, so a restored window shows once, where it belongs.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        var (w, h) = options.Size ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(w, h, Title);
        if (!Raylib.IsWindowReady()) throw new WindowException("no window could be opened (is there a display? try xvfb-run)");
        Raylib.SetWindowMinSize(CommandLineOptions.MinWindowWidth, CommandLineOptions.MinWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // The loop paces itself (FramePacer), so that it can tell its work from its wait.
        Raylib.SetTargetFPS(0);
        if (saved is not null && options.Size is null)
        {
            // A monitor may have shrunk since, or an older run stored more than it holds.
            int? home = MonitorAt(saved.X, saved.Y);
            int monitor = home ?? Raylib.GetCurrentMonitor();
            var fitted = saved.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            (w, h) = (fitted.Width, fitted.Height);
            Raylib.SetWindowSize(w, h);
            if (home is not null) Raylib.SetWindowPosition(saved.X, saved.Y);
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var p = Raylib.GetWindowPosition();
        var windowed = ((int)p.X, (int)p.Y, w, h);
        if (options.Fullscreen || (options.Size is null && saved?.Fullscreen == true)) Raylib.ToggleBorderlessWindowed();
        return windowed;
    }

    /// <summary>The monitor that shows a window placed at (x, y) with some of it to grab, or null.</summary>
    private static int? MonitorAt(int x, int y)
    {
        for (int i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var m = Raylib.GetMonitorPosition(i);
            if (x >= m.X && y >= m.Y && x < m.X + Raylib.GetMonitorWidth(i) - 40 && y < m.Y + Raylib.GetMonitorHeight(i) - 40) return i;
        }
        return null;
    }

    private int Loop()
    {
        // Ctrl+C or a polite kill ends the run like closing the window, so nothing is lost.
        void Interrupt(PosixSignalContext context)
        {
            context.Cancel = true;
            mInterrupted = true;
        }
        using var sigint = PosixSignalRegistration.Create(PosixSignal.SIGINT, Interrupt);
        using var sigterm = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Interrupt);
        return RunFrames();
    }

    private int RunFrames()
    {
        var pacer = new FramePacer(FixedFrameLength);
        double last = pacer.Now;
        float realDelta = FixedFrameLength;
        for (mFrame = 1; !Raylib.WindowShouldClose() && !mInterrupted; mFrame++)
        {
            double start = pacer.Now;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            float dt = mFixedClock is not null ? FixedFrameLength : realDelta;

            UpdateScreen();
            var queue = mWorld.GetRequired<InputQueue>();
            foreach (var key in mScriptKeysUp) queue.KeyUp(key);
            mScriptKeysUp.Clear();
            mInput.Pump(queue, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), mPressed);
            RecordPumped();
            if (mOptions.Script is { } script) RunScript(script, mFrame, queue);
            mAutoPlayer?.BeforeFrame(this, dt);
            foreach (var key in mPressed) OnKey(key, queue);
            if (!Raylib.IsWindowFocused()) mInput.Release(queue);

            mFixedClock?.Advance(dt);
            mWorld.Step(dt);
            double updated = pacer.Now;

            if (!Draw(mFrame, realDelta, out int drawCalls)) return 1;
            double drawn = pacer.Now;
            long frameAlloc = GC.GetAllocatedBytesForCurrentThread() - allocated;
            double waited = pacer.Wait();
            double now = pacer.Now;
            realDelta = (float)(now - last);
            last = now;
            mStatsFile?.Add(mFrame, (now - start) * 1000, (now - start - waited) * 1000, (updated - start) * 1000, (drawn - updated) * 1000,
                drawCalls, frameAlloc);
            mLastFrame = mFrame;
            if (mOptions.Frames is int n && mFrame >= n) break;
            if (mTour is { Done: true }) break;
        }
        return 0;
    }

    /// <summary>What the window gave this frame, for the recording: a tap where the button was let go, pressed keys, typed text.</summary>
    private void RecordPumped()
    {
        if (mRecorder is null) return;
        if (mInput.ReleasedAt is { } released) mRecorder.Tap(mFrame, ScreenPointToCanvas(released));
        foreach (var key in mPressed) mRecorder.Key(mFrame, key);
        if (mInput.Typed is { } typed) mRecorder.Type(mFrame, typed);
    }

    /// <summary>Draws the frame and writes its screenshots; false when a screenshot could not be written.</summary>
    private bool Draw(int frame, float realDelta, out int drawCalls)
    {
        bool ok = true;
        Raylib.BeginDrawing();
        mSnapshot.Drawing = true;
        Raylib.ClearBackground(Background);
        mBatcher.BeginFrame(Raylib.GetRenderHeight());
        mDrawer.Draw(mWorld, Raylib.GetRenderHeight());
        int calls = mBatcher.DrawCalls, triangles = mBatcher.Triangles;
        drawCalls = calls;
        if (mOptions.Stats)
        {
            mStats.Measure(realDelta);
            mStats.Draw(mBatcher, mText, mAtlas.White,
                mStats.Describe(calls, triangles, mAtlas.PageCount, mSprites.Count, mText.Glyphs.Count));
        }
        mBatcher.EndFrame();

        if (mOptions.Script is { } script)
            foreach (var c in script.At(frame))
                if (c.Kind == ScriptCommandKind.Shot) ok &= WriteShot(c.Argument);
        if (mOptions.Screenshot is { } shot && mOptions.Frames == frame) ok &= WriteShot(shot);
        if (mTour?.TakeShot() is { } stop) ok &= WriteShot(stop);
        Raylib.EndDrawing();
        mSnapshot.Drawing = false;
        return ok;
    }

    /// <summary>The canvases alone, for the UI snapshot's render texture.</summary>
    private void DrawCanvases(int height)
    {
        mBatcher.BeginFrame(height);
        try { mDrawer.Draw(mWorld, height); }
        finally { mBatcher.EndFrame(); }
    }

    private bool WriteShot(string path)
    {
        var error = Screenshot.Save(path);
        if (error is null) return true;
        mLog.Error($"Screenshot() {error}");
        return false;
    }

    private void RunScript(InputScript script, int frame, InputQueue queue)
    {
        foreach (var c in script.At(frame))
        {
            switch (c.Kind)
            {
                case ScriptCommandKind.TapPoint:
                    mRecorder?.Tap(frame, c.Point);
                    Tap(queue, CanvasPointToScreen(c.Point));
                    break;
                case ScriptCommandKind.TapPath:
                    var target = mWorld.Find(c.Argument);
                    if (target is null || !target.ActiveInHierarchy) mLog.Error($"script line {c.Line}: no active element at '{c.Argument}'");
                    else ((IPlayerHands)this).Tap(KeyShortcuts.TapPoint(target));
                    break;
                case ScriptCommandKind.Key:
                    mRecorder?.Key(frame, c.Key);
                    queue.KeyDown(c.Key);
                    mScriptKeysUp.Add(c.Key);
                    mPressed.Add(c.Key);
                    break;
                case ScriptCommandKind.Type:
                    ((IPlayerHands)this).Type(c.Argument);
                    break;
                case ScriptCommandKind.Shot:
                    break; // written after the frame is drawn
            }
        }
    }

    /// <summary>Script points are canvas units as in headless tests: the main canvas's space, origin at the screen's centre, y up.</summary>
    private Vector2 CanvasPointToScreen(Vector2 point) =>
        mWorld.Get<CanvasSystem>()?.MainCanvas is { } canvas ? canvas.CanvasToScreen(point) : point;

    private Vector2 ScreenPointToCanvas(Vector2 point) =>
        mWorld.Get<CanvasSystem>()?.MainCanvas is { } canvas ? canvas.ScreenToCanvas(point) : point;

    // The built-in player's and the scripts' taps and text: into the queue, and into the recording.
    void IPlayerHands.Tap(Vector2 screenPoint)
    {
        mRecorder?.Tap(mFrame, ScreenPointToCanvas(screenPoint));
        Tap(mWorld.GetRequired<InputQueue>(), screenPoint);
    }

    void IPlayerHands.Type(string text)
    {
        mRecorder?.Type(mFrame, text);
        mWorld.GetRequired<InputQueue>().Text(text);
    }

    private static void Tap(InputQueue queue, Vector2 screen)
    {
        queue.PointerMove(screen);
        queue.PointerDown(screen);
        queue.PointerUp(screen);
    }

    private void OnKey(Key key, InputQueue queue)
    {
        switch (key)
        {
            // While a field has the focus these keys are its own: a space, submit, end editing.
            case Key.Space or Key.Enter or Key.Escape when !TextInputFocused():
                if (KeyShortcuts.TopmostFor(mWorld, key) is { } target) Tap(queue, KeyShortcuts.TapPoint(target.GameObject));
                break;
            case Key.M when mOptions.Gallery && !TextInputFocused():
                SetMuted(!mMuted);
                break;
            case Key.F11:
                Raylib.ToggleBorderlessWindowed();
                break;
        }
    }

    private bool TextInputFocused() => mWorld.Get<EventSystem>()?.Focused is not null;

    private void SetMuted(bool muted)
    {
        mMuted = muted;
        if (mAudio is not null) mAudio.Muted = muted;
    }

    private void UpdateScreen()
    {
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        mWorld.GetRequired<Screen>().Resize(w, h);
        // Keep the whole reference area on screen whatever the window's shape.
        if (mWorld.Get<CanvasSystem>() is { } canvases)
        {
            canvases.GetRootCanvases(mRootCanvases);
            foreach (var canvas in mRootCanvases)
                if (canvas.Scaler is { } scaler)
                {
                    float match = CanvasScaler.MatchToShowAll(scaler.ReferenceResolution, new Vector2(w, h));
                    if (scaler.MatchWidthOrHeight != match) scaler.MatchWidthOrHeight = match;
                }
            mRootCanvases.Clear();
        }
        if (!Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) && !Raylib.IsWindowMinimized())
        {
            var p = Raylib.GetWindowPosition();
            mWindowed = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void Dispose()
    {
        if (mDisposed) return;
        mDisposed = true;
        mRecorder?.End(mLastFrame);
        mRecorder?.Dispose();
        mStatsFile?.Dispose();
        // What the monitor holds, so that one run's huge --size does not become every later run's window.
        int monitor = Raylib.GetCurrentMonitor();
        new WindowState
        {
            X = mWindowed.X, Y = mWindowed.Y, Width = mWindowed.W, Height = mWindowed.H,
            Fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode),
        }.FitTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)).Save(Path.Combine(mDataDirectory, WindowState.FileName), mLog);
        // Disposing the engine flushes preferences and closes the audio device (the backend is one of its services).
        mWorld.Dispose();
        mAtlas.Dispose();
        Raylib.CloseWindow();
    }
}

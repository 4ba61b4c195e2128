using Morvek.Common.UI;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.TestSupport;

/// <summary>
/// The whole game on the headless host, started through its entry point as the desktop program
/// starts it, with its user data in a fresh temporary folder. Tests step frames or seconds, tap
/// elements by path and read what is shown.
/// </summary>
public sealed class GameRig : IDisposable
{
    /// <summary>Frames that start-up may take before <see cref="Boot"/> gives up: the 0.1 s wait and the table loads need a dozen.</summary>
    public const int BOOT_FRAMES = 300;

    /// <summary>Starts the game (with what a host asks for this run); nothing has run until the first frame.</summary>
    public GameRig(HostOptions? options = null, LaunchOptions? launch = null)
    {
        Host = new HeadlessHost(options);
        Main = BounzelGame.Start(Host.World, launch);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameMain Main { get; }

    public UIManager Screens => UIManager.instance;

    /// <summary>Runs frames until start-up has finished; throws with the log when it does not.</summary>
    public GameRig Boot()
    {
        if (!Host.StepUntil(() => Main.Inited, BOOT_FRAMES))
            throw new InvalidOperationException($"the game did not finish starting within {BOOT_FRAMES} frames; log:\n{string.Join('\n', Host.Captured.Entries)}");
        return this;
    }

    /// <summary>
    /// Boots, then starts playing as a player does: waits for the main menu, taps it and waits out
    /// the camera's move until the battle's own overlay is on top.
    /// </summary>
    public GameRig BootToBattle()
    {
        Boot();
        if (!Host.StepUntil(() => IsShown("Canvas/PopupRoot/mainPopup") && !IsShown("Canvas/LoadingMask"), BOOT_FRAMES))
            throw new InvalidOperationException("the main menu did not open");
        if (!Tap("Canvas/PopupRoot/mainPopup/_btnBg")) throw new InvalidOperationException(Host.LastTapReport);
        if (!Host.StepUntil(() => Screens.TopPopup?.name == "PausePopup", BOOT_FRAMES))
            throw new InvalidOperationException("the battle did not start from the main menu");
        return this;
    }

    public void StepFrames(int frames) => Host.StepFrames(frames);

    /// <summary>Runs frames with the built-in player giving each frame's input first.</summary>
    public void Autoplay(AutoPlayer player, int frames)
    {
        var hands = new QueueHands(World);
        for (int i = 0; i < frames; i++)
        {
            player.BeforeFrame(hands, Host.FrameLength);
            Host.Step();
        }
    }

    /// <summary>Runs autoplayed frames until the condition holds; false if it did not within the limit.</summary>
    public bool AutoplayUntil(AutoPlayer player, Func<bool> condition, int maxFrames)
    {
        var hands = new QueueHands(World);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            player.BeforeFrame(hands, Host.FrameLength);
            Host.Step();
        }
        return condition();
    }

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>Taps the centre of the element at a scene path; false when something else takes the tap (see <see cref="HeadlessHost.LastTapReport"/>).</summary>
    public bool Tap(string path) => Host.Tap(path);

    /// <summary>Presses a key as the desktop does: it taps the topmost element marked for it; the element that took the tap, or none.</summary>
    public GameObject? PressKey(Morvek.Platform.Input.Key key) => Host.PressShortcut(key);

    /// <summary>Whether the object at a scene path exists and is active in the hierarchy.</summary>
    public bool IsShown(string path) => World.Find(path) is { ActiveInHierarchy: true };

    /// <summary>The texts of every shown text element under a scene path, in drawing order.</summary>
    public IReadOnlyList<string> TextsUnder(string path)
    {
        var root = World.Find(path) ?? throw new InvalidOperationException($"TextsUnder(\"{path}\") no object at that path");
        return root.ActiveInHierarchy
            ? [.. root.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled).Select(t => t.Content)]
            : [];
    }

    public void Dispose() => Host.Dispose();
}

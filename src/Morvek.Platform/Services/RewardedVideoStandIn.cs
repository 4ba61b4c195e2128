using System.Globalization;
using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Morvek.Platform.Services;

/// <summary>
/// Stands in for the ad service on platforms without one. It becomes ready about a second
/// (real time) after initialising; showing a video puts a full-screen overlay of ordinary
/// widgets on top ("RewardedVideoOverlay") with a five-second countdown and a close button
/// ("RewardedVideoOverlay/Close", labelled "Skip" until the countdown ends). Closing after the countdown reports finished, closing before
/// it skipped. In test mode the overlay says so. Real time is used throughout, so the video
/// plays while the game's time scale is 0. <see cref="Mode"/> makes it never ready, or fail
/// every show with an error, so that a game's answers to those can be seen.
/// </summary>
public sealed class RewardedVideoStandIn : EngineSystem, IRewardedVideoService
{
    public const float ReadyDelaySeconds = 1f;
    public const float VideoSeconds = 5f;
    public const string OverlayName = "RewardedVideoOverlay";
    public const int OverlaySortOrder = 32000;

    private readonly World mWorld;
    private readonly List<IRewardedVideoListener> mListeners = [];
    private readonly HashSet<string> mPlacements;
    private double mReadyAt = double.MaxValue;
    private bool mReadyAnnounced;
    private string? mShowing;
    private double mShownAt;
    private GameObject? mOverlay;
    private Text? mCountdown;
    private Text? mCloseLabel;

    /// <param name="placements">The placements the stand-in serves; by default the service's usual "video" and "rewardedVideo".</param>
    public RewardedVideoStandIn(World world, IEnumerable<string>? placements = null)
    {
        mWorld = world;
        mPlacements = new HashSet<string>(placements ?? ["video", "rewardedVideo"], StringComparer.Ordinal);
    }

    public bool IsInitialised { get; private set; }

    public bool TestMode { get; private set; }

    public string? GameId { get; private set; }

    public bool IsShowing => mShowing is not null;

    /// <summary>How the stand-in answers: normally, never ready, or with an error at every show.</summary>
    public RewardedVideoMode Mode { get; set; }

    /// <summary>The overlay while a video shows.</summary>
    public GameObject? Overlay => mOverlay is { IsDestroyed: false } ? mOverlay : null;

    private double Now => mWorld.Time.UnscaledTime;

    public void Initialise(string gameId, bool testMode)
    {
        if (string.IsNullOrWhiteSpace(gameId))
        {
            mWorld.Log.Error("Initialise() the game id is empty; the ad service stays off");
            Notify(l => l.OnError("Initialise() the game id is empty"));
            return;
        }
        if (IsInitialised)
        {
            mWorld.Log.Warning($"Initialise() the ad service is already initialised with game id {GameId}");
            return;
        }
        GameId = gameId;
        TestMode = testMode;
        IsInitialised = true;
        mReadyAt = Now + ReadyDelaySeconds;
        mReadyAnnounced = false;
    }

    public bool IsReady(string placement) =>
        Mode != RewardedVideoMode.NotReady && IsInitialised && mReadyAnnounced && !IsShowing && placement is not null && mPlacements.Contains(placement);

    public void Show(string placement)
    {
        ArgumentNullException.ThrowIfNull(placement);
        string? problem = !IsInitialised ? "Show() the ad service is not initialised"
            : !mPlacements.Contains(placement) ? $"Show() no placement named '{placement}'"
            : IsShowing ? $"Show() a video is already showing ('{mShowing}')"
            : !mReadyAnnounced || Mode == RewardedVideoMode.NotReady ? $"Show() placement '{placement}' is not ready"
            : Mode == RewardedVideoMode.Error ? $"Show() placement '{placement}' could not be loaded"
            : null;
        if (problem is not null)
        {
            mWorld.Log.Warning(problem);
            Notify(l => l.OnError(problem));
            return;
        }
        mShowing = placement;
        mShownAt = Now;
        BuildOverlay(placement);
        Notify(l => l.OnStart(placement));
    }

    public void AddListener(IRewardedVideoListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!mListeners.Contains(listener)) mListeners.Add(listener);
    }

    public void RemoveListener(IRewardedVideoListener listener) => mListeners.Remove(listener);

    /// <summary>Closes the overlay as its close button does.</summary>
    public void Close()
    {
        if (mShowing is null) return;
        End(Watched ? RewardedVideoResult.Finished : RewardedVideoResult.Skipped);
    }

    public override void AfterUpdate()
    {
        if (IsInitialised && !mReadyAnnounced && !IsShowing && Now >= mReadyAt)
        {
            mReadyAnnounced = true;
            foreach (var p in mPlacements.Order(StringComparer.Ordinal)) Notify(l => l.OnReady(p));
        }
        if (mShowing is null) return;
        if (Overlay is null)
        {
            // Something else destroyed the overlay: the video could not be watched.
            End(RewardedVideoResult.Failed);
            return;
        }
        if (mCountdown is not null) mCountdown.Content = CountdownText();
        if (mCloseLabel is not null) mCloseLabel.Content = Watched ? "Close" : "Skip";
    }

    private bool Watched => Now - mShownAt >= VideoSeconds - 1e-4;

    private string CountdownText()
    {
        double left = VideoSeconds - (Now - mShownAt);
        return left > 1e-4
            ? "Reward in " + ((int)Math.Ceiling(left - 1e-4)).ToString(CultureInfo.InvariantCulture)
            : "Reward earned";
    }

    private void End(RewardedVideoResult result)
    {
        var placement = mShowing!;
        mShowing = null;
        var overlay = mOverlay;
        mOverlay = null;
        mCountdown = null;
        mCloseLabel = null;
        if (overlay is { IsDestroyed: false }) overlay.Destroy();
        // The next video loads like the first one did.
        mReadyAnnounced = false;
        mReadyAt = Now + ReadyDelaySeconds;
        Notify(l => l.OnFinish(placement, result));
    }

    private void Notify(Action<IRewardedVideoListener> call)
    {
        foreach (var l in mListeners.ToArray())
        {
            try { call(l); }
            catch (Exception e) { mWorld.Log.Exception(e); }
        }
    }

    private void BuildOverlay(string placement)
    {
        var root = new GameObject(mWorld, OverlayName, null, rect: true) { KeepAcrossScenes = true };
        root.AddComponent(new Canvas { SortOrder = OverlaySortOrder });
        var screen = mWorld.Get<Screen>();
        var reference = CanvasScaler.DefaultReferenceResolution;
        var size = screen is null ? reference : new Vector2(screen.Width, screen.Height);
        root.AddComponent(new CanvasScaler { MatchWidthOrHeight = CanvasScaler.MatchToShowAll(reference, size) });
        var rt = root.RectTransform;

        var backdrop = new GameObject(mWorld, "Backdrop", rt, rect: true);
        backdrop.RectTransform.Stretch();
        backdrop.AddComponent(new Image { Color = new Color(0.06f, 0.06f, 0.1f, 0.96f) });

        AddLabel(rt, "Title", "Rewarded video", 56, new Vector2(0, 300), Color.White);
        AddLabel(rt, "Placement", "Placement: " + placement, 30, new Vector2(0, 220), new Color(0.7f, 0.7f, 0.75f));
        mCountdown = AddLabel(rt, "Countdown", CountdownText(), 72, Vector2.Zero, Color.White);
        if (TestMode) AddLabel(rt, "TestMode", $"TEST MODE (game {GameId})", 32, new Vector2(0, -220), Color.Yellow);

        var close = new GameObject(mWorld, "Close", rt, rect: true);
        var closeRt = close.RectTransform;
        closeRt.SetAnchors(new Vector2(1, 1), new Vector2(1, 1));
        closeRt.Pivot = new Vector2(1, 1);
        closeRt.SizeDelta = new Vector2(160, 80);
        closeRt.AnchoredPosition = new Vector2(-30, -30);
        close.AddComponent(new Image { Color = new Color(0.92f, 0.92f, 0.92f) });
        close.AddComponent(new Button()).OnClick.AddListener(Close);
        // On a keyboard Esc is the back button of whatever is on top, and this overlay is.
        close.AddComponent(new KeyShortcut(Key.Escape));
        var label = new GameObject(mWorld, "Label", closeRt, rect: true);
        label.RectTransform.Stretch();
        // Closing before the countdown ends skips the video: the button says which it does.
        mCloseLabel = label.AddComponent(new Text { Content = "Skip", FontSize = 36, Color = new Color(0.1f, 0.1f, 0.1f), Alignment = TextAnchor.MiddleCenter });

        mOverlay = root;
    }

    private Text AddLabel(RectTransform parent, string name, string content, float size, Vector2 position, Color color)
    {
        var go = new GameObject(mWorld, name, parent, rect: true);
        var rt = go.RectTransform;
        rt.SizeDelta = new Vector2(700, size * 1.5f);
        rt.AnchoredPosition = position;
        return go.AddComponent(new Text { Content = content, FontSize = size, Color = color, Alignment = TextAnchor.MiddleCenter, RaycastTarget = false });
    }
}

using System.Numerics;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Input;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.Timing;
using Morvek.Platform.UI;

/// <summary>
/// A built-in player for demos, soaks and benchmarks. Before each frame it looks at what is on
/// screen and answers with the input a person would give: in the battle it taps the attack
/// button when its read of the ball says the strike lands best (and the meter's best band for a
/// round's first strike); on the screens after a round it takes the free box, lets the revive
/// offer run out, types its name when asked, closes the tips and goes back to play. Below full
/// skill its timing is off by chance, early or late. Its chance is its own, so the game's random
/// numbers, and with them a recorded run, are the same as a person's run with the same taps.
/// </summary>
public sealed class AutoPlayer
{
    public const string PLAYER_NAME = "Autoplay";

    /// <summary>The tap-to-strike delay it aims for: the middle of the "perfect" window.</summary>
    public const float BEST_DELAY = 0.125f;

    /// <summary>The meter's value it aims for: the middle of the band that gives the special shot.</summary>
    public const float BEST_METER = 0.51f;

    /// <summary>Timing spread (one standard deviation, seconds) at skill 0; it shrinks to none at skill 1.</summary>
    public const float TIMING_SPREAD = 0.27f;

    /// <summary>Meter spread (standard deviation, meter units) at skill 0.</summary>
    public const float METER_SPREAD = 0.3f;

    /// <summary>Frames a screen is looked at before it is answered, so its opening plays and a person could read it.</summary>
    public const int LOOK_FRAMES = 30;

    /// <summary>Frames before the first tap of a round.</summary>
    public const int ROUND_START_FRAMES = 20;

    /// <summary>How far ahead the ball's path is read, in fixed steps.</summary>
    public const int LOOKAHEAD_STEPS = 150;

    private const float METER_SPEED = 1.5f;

    private readonly World mWorld;
    private readonly Random mRandom;
    private readonly float mSkill;
    private readonly Action mOnStackChanged;
    private UIManager? mScreens;
    private long mFrame;
    private long mLookedSince;
    private gameState mLastState = gameState.end;
    private long mStateSince;
    private bool mHasAim;
    private float mAim;
    private long mContactFrame = -1;
    private float mMeterAim = float.NaN;
    private int mLastLevel;
    private int mLastKills;
    private int mRunTopLevel = 1;
    private bool mRunOverSeen;
    private int mNameStep;

    public AutoPlayer(World world, float skill, int seed)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!(skill is >= 0f and <= 1f)) throw new ArgumentOutOfRangeException(nameof(skill), $"skill is from 0 to 1, got {skill}");
        mWorld = world;
        mSkill = skill;
        mRandom = new Random(seed);
        mOnStackChanged = OnStackChanged;
    }

    public float Skill => mSkill;

    /// <summary>Levels won so far, over all runs.</summary>
    public int LevelsWon { get; private set; }

    /// <summary>Runs that ended in a defeat.</summary>
    public int RunsLost { get; private set; }

    /// <summary>The level each lost run had reached, in order.</summary>
    public List<int> RunLevels { get; } = [];

    /// <summary>Attack taps so far.</summary>
    public int Swings { get; private set; }

    /// <summary>Looks at the screen and gives this frame's input; <paramref name="frameLength"/> is the coming frame's real length.</summary>
    public void BeforeFrame(IPlayerHands hands, float frameLength)
    {
        ArgumentNullException.ThrowIfNull(hands);
        mFrame++;
        if (mScreens is null)
        {
            mScreens = mWorld.Get<UIManager>();
            if (mScreens is null) return;
            mScreens.OnStackChanged.AddListener(mOnStackChanged);
            mLookedSince = mFrame;
        }
        var window = mWorld.Get<HitBallWindow>();
        if (window is { IsDestroyed: true }) window = null;
        CountRuns();
        var top = mScreens.TopPopup;
        if (top?.popupInstance is { } popup && top.name != "PausePopup")
        {
            AnswerPopup(top.name, popup, hands);
            return;
        }
        if (top?.popupInstance is { } overlay && Shown(overlay, "_btnPlay") is { } resume)
        {
            // Paused: play on.
            if (Looked()) TapElement(resume, hands);
            return;
        }
        if (window is not null && window.GameObject.ActiveInHierarchy) PlayBattle(window, hands, MathF.Max(frameLength, 1e-4f));
    }

    private void OnStackChanged()
    {
        mLookedSince = mFrame;
        mNameStep = 0;
        if (mScreens?.TopPopup is { name: "LosePopup" }) EndRun();
    }

    private bool Looked() => mFrame - mLookedSince >= LOOK_FRAMES;

    // ---- the screens after a round ----------------------------------------------------------

    private void AnswerPopup(string name, GameObject popup, IPlayerHands hands)
    {
        if (!Looked()) return;
        switch (name)
        {
            case "mainPopup":
                TapFirstShown(popup, hands, "_btnBg");
                break;
            case "NewVictorPopup":
                // The free box: a video is for people.
                TapFirstShown(popup, hands, "_btnSingle");
                break;
            case "OpenBoxPopup":
                TapFirstShown(popup, hands, "_btnSingleBox", "_btnMulBox", "_btnClose1", "_btnClose2");
                break;
            case "RevivePopup":
                // No video: the offer runs out by itself.
                break;
            case "LosePopup":
                TapFirstShown(popup, hands, "_btnRetry");
                break;
            case "InputPopup":
                EnterName(popup, hands);
                break;
            case "Tur_Tip_Popup":
                TapFirstShown(popup, hands, "Close");
                break;
            case "VictorPopup":
                TapFirstShown(popup, hands, "_btnSel", "_btnBack");
                break;
            case "VideoTipPopup":
                // Its close button shows after a while; until then there is only the video.
                TapFirstShown(popup, hands, "_btnClose");
                break;
            case "WinPopup":
                TapFirstShown(popup, hands, "_btnNext");
                break;
            case "SkillInfoPopup":
                TapFirstShown(popup, hands, "_btnClose", "_btnBg");
                break;
        }
    }

    private void EnterName(GameObject popup, IPlayerHands hands)
    {
        var field = Shown(popup, "_inputName")?.GetComponent<InputField>();
        switch (mNameStep)
        {
            case 0:
                if (field is null) return;
                if (!field.IsFocused) TapElement(field.GameObject, hands);
                mNameStep = 1;
                break;
            case 1:
                if (field is { IsFocused: true, Content.Length: 0 }) hands.Type(PLAYER_NAME);
                mNameStep = 2;
                break;
            default:
                TapFirstShown(popup, hands, "_btnConfirm");
                break;
        }
        mLookedSince = mFrame - LOOK_FRAMES + 2;
    }

    private void TapFirstShown(GameObject popup, IPlayerHands hands, params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (Shown(popup, name) is not { } element) continue;
            TapElement(element, hands);
            // Each tap starts something to watch (a box opening): look again before the next.
            mLookedSince = mFrame;
            return;
        }
    }

    private static GameObject? Shown(GameObject root, string name) =>
        root.Transform.FindDeep(name)?.GameObject is { ActiveInHierarchy: true } element ? element : null;

    private void TapElement(GameObject element, IPlayerHands hands)
    {
        if (element.Transform is not RectTransform rt) return;
        mWorld.Get<CanvasSystem>()?.FitCanvases();
        hands.Tap(rt.WorldRect.Center);
    }

    // ---- runs and levels --------------------------------------------------------------------

    private void CountRuns()
    {
        var manager = mWorld.Get<HitBallManager>();
        if (manager is null) return;
        int level = manager.curLevel, kills = manager.insidebKill;
        if (level > mLastLevel && mLastLevel > 0) LevelsWon += level - mLastLevel;
        // A new run starts from level 1 with no kills: the last one was lost.
        else if (level < mLastLevel || kills < mLastKills)
        {
            if (!mRunOverSeen) EndRun();
            mRunOverSeen = false;
            mRunTopLevel = level;
        }
        mRunTopLevel = Math.Max(mRunTopLevel, level);
        mLastLevel = level;
        mLastKills = kills;
    }

    private void EndRun()
    {
        if (mRunOverSeen) return;
        mRunOverSeen = true;
        RunsLost++;
        RunLevels.Add(mRunTopLevel);
    }

    // ---- the battle -------------------------------------------------------------------------

    private void PlayBattle(HitBallWindow window, IPlayerHands hands, float dt)
    {
        var state = window.GameState;
        if (state != mLastState)
        {
            mLastState = state;
            mStateSince = mFrame;
            mMeterAim = float.NaN;
        }
        switch (state)
        {
            case gameState.unStart:
                if (mFrame - mStateSince >= ROUND_START_FRAMES) Attack(window, hands);
                break;
            case gameState.Start:
                if (window.Ball is not null && MeterNowBest(window, dt)) Attack(window, hands);
                break;
            case gameState.gaming:
                Swing(window, hands, dt);
                break;
        }
    }

    /// <summary>Whether the meter passes its aim during the coming frame (the tap reads the value as it stands now).</summary>
    private bool MeterNowBest(HitBallWindow window, float dt)
    {
        if (window._shootBall is not { } meter) return false;
        if (float.IsNaN(mMeterAim)) mMeterAim = Math.Clamp(BEST_METER + Gaussian() * METER_SPREAD * (1f - mSkill), 0.02f, 0.98f);
        return MathF.Abs(meter.value - mMeterAim) <= METER_SPEED * dt * 0.5f + 1e-4f;
    }

    private void Swing(HitBallWindow window, IPlayerHands hands, float dt)
    {
        var ball = window.Ball;
        var player = window.Player;
        if (ball is null || player is null || !ball.IsFlying || player.isDeath || player.curState != PlayerItem.playerstate.idle
            || Vector3.DistanceSquared(ball.FlightEnd, player.Transform.LocalPosition) > 1f)
        {
            mHasAim = false;
            mContactFrame = -1;
            return;
        }
        if (!mHasAim)
        {
            mAim = BEST_DELAY + Gaussian() * TIMING_SPREAD * (1f - mSkill);
            mHasAim = true;
        }
        int? frames = FramesToContact(ball, player, dt);
        if (frames is int f)
        {
            mContactFrame = mFrame + f;
            // Tap in the frame whose delay to the strike is nearest the aim.
            if (f * dt <= mAim + dt * 0.5f) Attack(window, hands);
            return;
        }
        // Already past the zone's edge: a late swing, when late was the aim.
        if (mContactFrame >= 0 && (mFrame - mContactFrame) * dt >= -mAim - dt * 0.5f) Attack(window, hands);
    }

    /// <summary>
    /// Frames between a tap now and the strike it would make (0: the frame of the tap), read from
    /// the ball's path, the strike zone and the fixed steps to come; null when the ball does not
    /// enter the zone from here.
    /// </summary>
    private int? FramesToContact(BallItem ball, PlayerItem player, float dt)
    {
        if (player._bullet?.GetComponent<BoxCollider2D>() is not { } zone) return null;
        if (ball.GetComponent<CircleCollider2D>() is not { } body) return null;
        var layer = ball.Transform.Parent;
        if (layer is null) return null;
        var box = zone.Bounds;
        var radius = body.Bounds.Width * 0.5f;
        var toWorld = layer.LocalToWorld;
        int step = 0;
        for (int n = 1; n <= LOOKAHEAD_STEPS; n++)
        {
            var p = Vector3.Transform(ball.PointAfterSteps(n), toWorld);
            if (CircleTouchesBox(new Vector2(p.X, p.Y), radius, box))
            {
                step = n;
                break;
            }
        }
        if (step == 0) return null;
        // The frames whose fixed steps reach that one.
        var time = mWorld.Time;
        double scaled = dt * time.TimeScale;
        if (scaled <= 0) return null;
        double need = step * WorldTime.FixedStep - time.FixedStepLag - 1e-7;
        int frame = Math.Max(1, (int)Math.Ceiling(need / scaled - 1e-9));
        return frame - 1;
    }

    private static bool CircleTouchesBox(Vector2 c, float r, Rect box)
    {
        var nearest = new Vector2(Math.Clamp(c.X, box.X, box.XMax), Math.Clamp(c.Y, box.Y, box.YMax));
        return Vector2.DistanceSquared(c, nearest) <= r * r;
    }

    private void Attack(HitBallWindow window, IPlayerHands hands)
    {
        if (window._btnAttack is not { } button) return;
        TapElement(button.GameObject, hands);
        Swings++;
        mHasAim = false;
        mContactFrame = -1;
        mStateSince = mFrame;
    }

    private float Gaussian()
    {
        // Box–Muller.
        double u = 1.0 - mRandom.NextDouble(), v = mRandom.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v));
    }
}

/*
 * Runs the player's swing as a small state machine on a game-time clock. OnPlayBall opens the
 * strike zone and zeroes the clock, and the zone's contact reaches OnHitBall, which hands the ball
 * to the handler given to InitPlayBall. Update closes the zone once the hit window has passed: a
 * swing that struck goes back to idle then, while a miss waits in badatk until testBadTime.
 * ResetData takes the wait from HitBallManager and returns the figure to idle.
 */
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Platform.Scene;

/// <summary>
/// The player's figure: swings when the player taps, strikes the ball when it enters the strike
/// zone within the swing's window, and recovers before it can swing again.
/// </summary>
public sealed class PlayerItem : Component
{
    // The game's own enumeration name, all lower case like its other game enumerations.
#pragma warning disable CS8981
    public enum playerstate
#pragma warning restore CS8981
    {
        idle = 1,
        greatatc = 2,
        badatk = 3,
    }

    public FrameActionController? _frame;
    public BulletItem? _bullet;
    public GameObject? _objProtect;

    /// <summary>
    /// Seconds since the swing began; both limits below are measured from that same start. With 0.3
    /// and 0.6, a hit frees the player just after 0.3 s and a miss just after 0.6 s, not 0.9 s.
    /// </summary>
    public float testCalTime = 100f;
    public float testHitTime = 0.3f;
    public float testBadTime = 0.6f;

    private Action<BallItem, int>? mHitByBall;
    private bool mPlayState;
    private int mLxTimes;
    private TweenComponent? mTween;
    private OnMessageDelegate? mOnProtect;

    public playerstate curState { get; private set; } = playerstate.idle;

    public bool isDeath { get; private set; }

    /// <summary>Extra targets of the current swing.</summary>
    public int LxTimes => mLxTimes;

    protected override void Awake()
    {
        mTween = _frame?.GetComponent<TweenComponent>();
        // Kept in a field so that OnDestroy removes the very delegate registered here.
        mOnProtect = OnFlushProtect;
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_PROTECT_INFO, mOnProtect);
        if (_bullet is not null) _bullet.OnHitBall = OnHitBall;
        _frame?.PlayAction("idle", true, null);
    }

    protected override void OnEnable() => FlushProtect();

    protected override void OnDestroy() =>
        ClientMessage.instance.RemoveMessageHandler(ClientMessageId.FLUSH_PROTECT_INFO, mOnProtect);

    public void InitPlayBall(Action<BallItem, int> call) => mHitByBall = call;

    public void ResetData()
    {
        var manager = HitBallManager.instance;
        isDeath = false;
        testBadTime = manager.missWaitTime;
        curState = playerstate.idle;
        // Lies past testBadTime, so OnCheckState returns at once while idle instead of counting.
        testCalTime = manager.missWaitTime + 1f;
        mPlayState = false;
        _frame?.GameObject.SetActive(true);
        Transform.LocalScale = new Vector3(manager.bodyScale);
        mTween?.StopTween(0, true);
        FlushProtect();
        _frame?.PlayAction("idle", true, null);
    }

    public void OnPlayBall(bool left, int deltaT)
    {
        if (isDeath || curState != playerstate.idle) return;
        var manager = HitBallManager.instance;
        mLxTimes = deltaT;
        // A deltaT of 1 or more is the number of extra targets itself; below 1 a roll decides, so
        // an insidePowValue of 2500 gives powMoreKill in about a quarter of such swings and 0 in
        // the rest.
        if (deltaT < 1)
            mLxTimes = GameObject.World.Random.Range(0, 10000) < manager.insidePowValue ? manager.powMoreKill : 0;
        SC_shakeCamera.instance?.shakeVCamera(mLxTimes > 0);
        mTween?.PlayTween(1, null);
        var action = mLxTimes > 0 ? "skill" : left ? "attack1" : "attack";
        // PlayAction holds a single callback, so a death or new swing that starts before this
        // animation ends replaces it, and the figure is not pulled back to idle midway.
        _frame?.PlayAction(action, false, () =>
        {
            mTween?.StopTween(1, true);
            _frame?.PlayAction("idle", true, null);
        });
        testCalTime = 0f;
        mPlayState = false;
        curState = playerstate.greatatc;
        _bullet?.GameObject.SetActive(true);
    }

    public void OnPlayDeath(Action? act)
    {
        // A repeated call while dead returns without invoking act.
        if (isDeath) return;
        isDeath = true;
        _frame?.PlayAction("death", false, act);
        mTween?.PlayTween(0, null);
    }

    public void OnPlayRevive()
    {
        isDeath = false;
        mTween?.StopTween(0, true);
        curState = playerstate.idle;
        _frame?.PlayAction("idle", true, null);
    }

    protected override void Update() => OnCheckState(GameObject.World.Time.DeltaTime);

    private void OnCheckState(float dt)
    {
        if (testCalTime > testBadTime && curState == playerstate.idle) return;
        testCalTime += dt;
        if (curState == playerstate.badatk)
        {
            if (testCalTime > testBadTime) curState = playerstate.idle;
            return;
        }
        if (curState == playerstate.greatatc && testCalTime > testHitTime)
        {
            if (mPlayState)
            {
                curState = playerstate.idle;
                testCalTime = testBadTime + 1f;
            }
            else
            {
                curState = playerstate.badatk;
            }
            _bullet?.GameObject.SetActive(false);
        }
    }

    private void OnHitBall(BallItem ball)
    {
        if (curState != playerstate.greatatc || mPlayState) return;
        // Set before the handler runs, so a contact raised during it cannot strike a second time
        // in this swing.
        mPlayState = true;
        mHitByBall?.Invoke(ball, mLxTimes);
        _bullet?.GameObject.SetActive(false);
        // Counted after the strike's flight is set: a strike speeds up the flights after it.
        HitBallManager.instance.AddHitCount();
    }

    private void OnFlushProtect(int msgId, object? param) => FlushProtect();

    private void FlushProtect() => _objProtect?.SetActive(HitBallManager.instance.protectBall > 0);
}

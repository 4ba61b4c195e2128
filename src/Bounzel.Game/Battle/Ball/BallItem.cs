using System.Numerics;
using Morvek.Common.Maths;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Physics;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The ball: flies from a point to a point (or an enemy) along one of four paths in the fixed
/// step, calls back on arrival, carries an element and the last strike's shot band, and can burn
/// through the enemies it touches on the way (the fire road).
/// </summary>
public sealed class BallItem : Component, ITriggerEnter2D
{
    /// <summary>The bulge of a <see cref="ballflyType.bezier"/> flight with no left or right (start and end share x) goes this way.</summary>
    public const float VERTICAL_BULGE_SIDE = 1f;

    public GameObject? _objTrail;
    public Image? _imgBall;

    /// <summary>The glow of the element the ball carries, so the player sees what the next hit does.</summary>
    public Image? _imgAura;

    /// <summary>The glow's picture by element fire, ice, thunder, wind.</summary>
    public Sprite[] _auraSprites = [];

    private float mCalTime = -1f;
    private Vector3 mStartPos;
    private Vector3 mEndPos;
    private ballflyType mFlyType = ballflyType.line;
    private float mFlyTimeParam;
    private EnemyItem? mEnemyItem;
    private Action<EnemyItem?>? mArriveCall;
    private Bezier? mBezier;
    private int mFireRoad = -1;
    private Action<EnemyItem>? mFireCall;

    public int attributeDmg { get; private set; }

    public int attributeTimes { get; private set; }

    public float curBaseFlyTime { get; private set; }

    public float curFlyTime { get; private set; }

    public ShotAttribute? shotAttr { get; private set; }

    public Vector3 cachePoint { get; private set; }

    /// <summary>Whether a flight is under way.</summary>
    public bool IsFlying => mCalTime >= 0f;

    /// <summary>Where the current (or last) flight ends.</summary>
    public Vector3 EndPos => mEndPos;

    /// <summary>The path of the current (or last) flight.</summary>
    public ballflyType FlyType => mFlyType;

    /// <summary>Where the current (or last) flight ends, in the ball layer's space.</summary>
    public Vector3 FlightEnd => mEndPos;

    /// <summary>
    /// Where the flight puts the ball after <paramref name="steps"/> more fixed steps, in the ball
    /// layer's space; its end once it would have arrived. For a player who reads the ball's path.
    /// </summary>
    public Vector3 PointAfterSteps(int steps)
    {
        if (mCalTime < 0f) return Transform.LocalPosition;
        var t = mCalTime + steps * GameObject.World.Time.FixedDeltaTime;
        return t > curFlyTime ? PointAt(mFlyTimeParam * curFlyTime) : PointAt(mFlyTimeParam * t);
    }

    /// <summary>The last enemy the ball was sent to.</summary>
    public EnemyItem? Target => mEnemyItem;

    public void ResetState()
    {
        attributeDmg = (int)attributeType.none;
        attributeTimes = 0;
        ShowAura();
        mFireRoad = -1;
        mFireCall = null;
        mCalTime = -1f;
        ReviveCommonState();
    }

    public void SetShotAttribute(ShotAttribute shot)
    {
        shotAttr = shot;
        SetAttribute(attributeType.specil, 1);
    }

    public void SetAttribute(attributeType type, int times)
    {
        attributeDmg = (int)type;
        attributeTimes = times;
        ShowAura();
    }

    public void UseAttribute()
    {
        attributeTimes--;
        if (attributeTimes <= 0) attributeDmg = (int)attributeType.none;
        ShowAura();
    }

    private void ShowAura()
    {
        if (_imgAura is null) return;
        var sprite = attributeDmg is > 0 and <= (int)attributeType.wind && attributeDmg <= _auraSprites.Length ? _auraSprites[attributeDmg - 1] : null;
        _imgAura.Sprite = sprite;
        _imgAura.GameObject.SetActive(sprite is not null);
    }

    public void SetFireRoad(int times, Action<EnemyItem> act)
    {
        mFireRoad = times;
        mFireCall = act;
    }

    /// <summary>The hide enemy's return: a dark ball at half opacity with no trail.</summary>
    public void SetHiteState()
    {
        if (_imgBall is not null) _imgBall.Color = new Color(0f, 0f, 0f, 0.5f);
        _objTrail?.SetActive(false);
    }

    public void ReviveCommonState()
    {
        if (_objTrail is null || _objTrail.ActiveSelf) return;
        if (_imgBall is not null) _imgBall.Color = Color.White;
        _objTrail.SetActive(true);
    }

    public void SetFly(Vector3 startPos, EnemyItem? enemy, float flyTime, ballflyType type, Action<EnemyItem?>? arrive)
    {
        if (enemy is null) return;
        mEnemyItem = enemy;
        enemy.SetTarget();
        ReviveCommonState();
        SetFly(startPos, enemy.Transform.LocalPosition, flyTime, type, arrive);
    }

    public void SetFly(Vector3 startPos, Vector3 endPos, float flyTime, ballflyType type, Action<EnemyItem?>? arrive)
    {
        Transform.LocalPosition = startPos;
        mCalTime = 0f;
        mStartPos = startPos;
        mEndPos = endPos;
        mFlyType = type;
        mArriveCall = arrive;
        SetTotalFlyTime(flyTime);
        CheckBezierState();
    }

    private void SetTotalFlyTime(float flyTime)
    {
        var d = Vector2.Distance(new Vector2(mStartPos.X, mStartPos.Y), new Vector2(mEndPos.X, mEndPos.Y));
        var manager = HitBallManager.instance;
        curBaseFlyTime = MathF.Max(manager.GetSpeedAdded() * flyTime, manager.ballfastTime);
        curFlyTime = d * 0.002f * curBaseFlyTime;
        mFlyTimeParam = curFlyTime == 0f ? 0f : 1f / curFlyTime;
    }

    private void CheckBezierState()
    {
        float dx = mEndPos.X - mStartPos.X, dy = mEndPos.Y - mStartPos.Y;
        switch (mFlyType)
        {
            case ballflyType.bezier:
            {
                // Straight up or down has no left or right to bulge to: lean a fixed way.
                var side = dx == 0f ? new Vector3(VERTICAL_BULGE_SIDE, 0f, 0f) : Vector3.Normalize(new Vector3(-dy / dx, 1f, 0f));
                var h = side * Lerp(100f, 300f, (MathF.Abs(mStartPos.Y - mEndPos.Y) - 600f) * 0.002f);
                mBezier = new Bezier(mStartPos, h, h, mEndPos);
                break;
            }
            case ballflyType.bezier2:
            {
                var t = mEndPos.X > 0f ? 300f : -300f;
                mBezier = new Bezier(mStartPos, new Vector3(-t, 2f * mEndPos.Y, 0f), new Vector3(t, 2f * mStartPos.Y, 0f), mEndPos);
                break;
            }
            case ballflyType.line:
                mBezier = null;
                break;
        }
    }

    protected override void FixedUpdate()
    {
        if (mCalTime < 0f) return;
        mCalTime += GameObject.World.Time.FixedDeltaTime;
        var point = PointAt(mFlyTimeParam * mCalTime);
        if (mCalTime > curFlyTime)
        {
            mCalTime = -1f;
            ReviveCommonState();
            mArriveCall?.Invoke(mEnemyItem);
            if (mFireRoad >= 0) mFireRoad--;
            // The arrival may have started the next flight; that one places the ball itself.
            if (mCalTime >= 0f || IsDestroyed || !GameObject.ActiveInHierarchy) return;
        }
        else if (mCalTime < curFlyTime - 0.1f)
        {
            cachePoint = point;
        }
        Transform.LocalPosition = point;
    }

    private Vector3 PointAt(float p)
    {
        switch (mFlyType)
        {
            case ballflyType.line:
                return curFlyTime == 0f ? mEndPos : LinePoint(mStartPos, mEndPos, p);
            case ballflyType.pauseLine:
            {
                if (curFlyTime == 0f) return mEndPos;
                var mid = (mStartPos + mEndPos) * 0.5f;
                return p < 0.5f ? LinePoint(mStartPos, mid, 2.5f * p) : LinePoint(mid, mEndPos, 2.5f * (p - 0.6f));
            }
            case ballflyType.bezier:
            case ballflyType.bezier2:
                // Clamped like the lines: the arrival step must not carry the ball past its end.
                return mBezier is null ? LinePoint(mStartPos, mEndPos, p) : mBezier.getPointAt(Math.Clamp(p, 0f, 1f));
            default:
                return Vector3.Zero;
        }
    }

    private static Vector3 LinePoint(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), 0f);

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (mFireRoad <= 0 || mFireCall is null) return;
        var enemy = other.GetComponentInParent<EnemyItem>();
        if (enemy is not null && !ReferenceEquals(enemy, mEnemyItem)) mFireCall(enemy);
    }
}

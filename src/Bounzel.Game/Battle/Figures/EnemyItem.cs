using System.Numerics;
using Morvek.Bounzel;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// An enemy: wanders inside the enemies' area in the fixed step, shows an aim mark when the ball
/// is sent to it, can carry an element mark, and plays its death with the element that killed it.
/// </summary>
public sealed class EnemyItem : Component
{
    public FrameActionController? _actionController;
    public GameObject? _objAim;

    /// <summary>Shows the element an enemy is marked with, so the player can aim for it.</summary>
    public Image? _imgMark;

    /// <summary>The mark's picture by element fire, ice, thunder, wind.</summary>
    public Sprite[] _markSprites = [];

    private Image? mCurImg;
    private readonly float mMoveSpeed = 20f;
    private float mChangeTime = -1f;
    private float mHParam = 1f;
    private float mVParam = 1f;
    // An element death plays its own action first; one delegate per enemy, reused as enemies are.
    private Action? mElementDeathAct;
    private Action? mOnElementDeathEnded;

    public EnemyType curType { get; private set; } = EnemyType.common;

    public attributeType curStateType { get; private set; } = attributeType.none;

    public float PosY { get; private set; }

    public float sortParam { get; private set; }

    public float hParam
    {
        get => mHParam;
        private set
        {
            mHParam = value;
            if (_actionController is not null) _actionController.Transform.LocalScale = new Vector3(value, 1f, 1f);
        }
    }

    protected override void Awake()
    {
        mCurImg = _actionController?.GetComponent<Image>();
        PosY = Transform.LocalPosition.Y;
    }

    protected override void OnEnable()
    {
        curStateType = attributeType.none;
        _imgMark?.GameObject.SetActive(false);
        _objAim?.SetActive(false);
        PlayRun();
    }

    public void SetEnemyType(int type) => SetEnemyType((EnemyType)type);

    public void SetEnemyType(EnemyType type)
    {
        curType = type;
        PlayRun();
        _objAim?.SetActive(false);
    }

    public void SetSortParam() => sortParam = GameObject.World.Random.Range(0, 10000);

    public void SetTarget() => _objAim?.SetActive(true);

    public void SetState(attributeType type)
    {
        curStateType = type;
        Transform.LocalScale = new Vector3(2f, 2f, 2f);
        if (_imgMark is null) return;
        var sprite = type is > attributeType.none and <= attributeType.wind && (int)type <= _markSprites.Length ? _markSprites[(int)type - 1] : null;
        _imgMark.Sprite = sprite;
        _imgMark.GameObject.SetActive(sprite is not null);
    }

    public void PlayDeath(Action? act, attributeType type)
    {
        switch (type)
        {
            case attributeType.fire:
            case attributeType.ice:
            case attributeType.thunder:
                if (mCurImg is not null) mCurImg.Color = Color.White;
                var name = type == attributeType.fire ? "firedeath" : type == attributeType.ice ? "icedeath" : "thunderdeath";
                mElementDeathAct = act;
                _actionController?.PlayAction(name, false, mOnElementDeathEnded ??= OnElementDeathEnded);
                break;
            default:
                _actionController?.PlayAction(DeathAction(curType), false, act);
                break;
        }
        _objAim?.SetActive(false);
        _imgMark?.GameObject.SetActive(false);
        var sound = SoundManager.instance;
        var shared = GameObject.World.Get<SharedDeathSound>() ?? GameObject.World.Register(new SharedDeathSound());
        if (shared.mAudioEnemy > 0) sound.Stop(shared.mAudioEnemy);
        shared.mAudioEnemy = sound.PlayAudio(DeathSound(curType));
    }

    protected override void FixedUpdate()
    {
        var step = GameObject.World.Time.FixedDeltaTime;
        if (mChangeTime < 0f)
        {
            var random = GameObject.World.Random;
            mChangeTime = random.Range(1f, 3f);
            var a = random.Range(0, 100);
            hParam = a <= 50 ? -1f : 1f;
            mVParam = a % 2 == 1 ? -1f : 1f;
        }
        else
        {
            mChangeTime -= step;
        }
        var s = mMoveSpeed * step;
        var p = Transform.LocalPosition;
        var x = p.X + mHParam * s;
        if (x > HitBallManager.MOVE_MAX_X) hParam = -1f;
        else if (x < HitBallManager.MOVE_MIN_X) hParam = 1f;
        var y = p.Y + mVParam * s;
        if (y < HitBallManager.MOVE_MIN_Y) mVParam = 1f;
        else if (y > HitBallManager.MOVE_MAX_Y) mVParam = -1f;
        Transform.LocalPosition = new Vector3(x, y, p.Z);
        PosY = y;
    }

    private void OnElementDeathEnded()
    {
        SetEnemyType(curType);
        var act = mElementDeathAct;
        mElementDeathAct = null;
        act?.Invoke();
    }

    private void PlayRun() => _actionController?.PlayAction(RunAction(curType), true, null);

    public static string RunAction(EnemyType type) => LookOf(type).run;

    public static string DeathAction(EnemyType type) => LookOf(type).death;

    public static string DeathSound(EnemyType type) => LookOf(type).sound;

    /// <summary>Each kind's run and death animations and its death sound; kinds the game does not know look common.</summary>
    private static (string run, string death, string sound) LookOf(EnemyType type) => type switch
    {
        EnemyType.hide => ("gray_run", "gray_death", "die_black"),
        EnemyType.curve => ("green_run", "green_death", "die_green"),
        EnemyType.pauseline => ("blue_run", "blue_death", "die_blue"),
        EnemyType.speed or EnemyType.specilcurve => ("red_run", "red_death", "die_red"),
        _ => ("run", "death", "die_white"),
    };

    /// <summary>Play id of the last enemy death sound, shared by every enemy so that a new death cuts the last one short.</summary>
    private sealed class SharedDeathSound
    {
        public int mAudioEnemy = -1;
    }
}

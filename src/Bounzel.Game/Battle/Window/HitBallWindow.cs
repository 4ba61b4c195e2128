/*
 * Runs battle rounds on one component. Awake requests the prefabs and subscribes to the message
 * bus, Update drives the meter, the clock and the draw order, and OnDestroy unsubscribes.
 * mGameState gates the work: the meter moves only in Start and the clock only in gaming. Prefabs
 * reach the window through callbacks that check IsDestroyed before keeping an instance, so code
 * here treats the player, the effects and the widgets as possibly null. Time, gold, kills, skills
 * and the level's enemy list live in HitBallManager, and the flush methods copy them to the
 * screen. A restart message reuses the same window and the enemies still on it.
 */
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Common;
using Morvek.Common.Resource;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;
using Morvek.Platform.UI;

/// <summary>
/// The battle window, where the whole game is played. This half builds and keeps the field: the
/// player, the enemies and their spawning, the skill bar, the element effects, the shot meter,
/// the level clock, the labels and bars and the judgement picture. The shots, hits and round ends
/// are in HitBallWindow.Shots.cs.
/// </summary>
public sealed partial class HitBallWindow : Component
{
    public const string WINDOW_NAME = "HitBallWindow";
    public const string ENEMY_PATH = "UI/SingleItem/enemyItem";
    public const string PLAYER_PATH = "UI/SingleItem/playerItem";
    public const string BALL_PATH = "UI/SingleItem/ball_item";
    public const string BUFF_PATH = "UI/SingleItem/buff_item";
    public const string FIRE_BALL_PATH = "UI/SingleItem/FireItem";
    public const string ICE_BALL_PATH = "UI/SingleItem/IceItem";
    public const string WIND_BALL_PATH = "UI/SingleItem/WindItem";
    public const string THUNDER_BALL_PATH = "UI/SingleItem/ThunderItem";
    /// <summary>
    /// PlayTip appends the tip's name to this folder, so a tip's name must match its picture's file
    /// name.
    /// </summary>
    public const string TIP_SPRITE_FOLDER = "UI/texture_res/shop/";
    public const string MUSIC = "temp_bgm_4";

    /// <summary>The clock turns red at this many seconds left.</summary>
    public const int CLOCK_RED_AT = 10;

    public static readonly Color ClockGreen = new(0.21f, 0.95f, 0.56f, 1f);

    public static readonly Color ClockRed = Color.Red;

    public GameObject? _enemyRoot;
    public GameObject? _playerRoot;
    public GameObject? _ballRoot;
    public GameObject? _buffRoot;
    public Button? _btnPause;
    public Button? _btnAttack;
    public Text? _textPlayState;
    public Image? _imgPlayState;
    public GameObject? _objCheng;
    public Text? _textPerCount;
    public GameObject? _objMaxTip;
    public GameObject? _objUIRoot;
    public Text? _textGold;
    public Text? _textDead;
    public Text? _textTime;
    public ProgressBar? _shootBall;
    public ProgressBar? _enemyBar;
    public CollectItem? _scrWind;
    public CollectItem? _scrThunder;
    public CollectItem? _scrFire;
    public CollectItem? _scrIce;

    private readonly ResourcesHolder mRes = new("HitBallWindow");
    private TweenComponent? mTweenText;
    /// <summary>
    /// FlushBuff hides surplus rows by scaling them to zero instead of releasing them, so a later,
    /// longer skill list can use them again.
    /// </summary>
    private readonly List<BuffItem> mBuffs = [];
    /// <summary>
    /// The depth sort and GetRandomEnemy both reorder this list in place, so an index into it must
    /// not be kept from one call to the next.
    /// </summary>
    private readonly List<EnemyItem> mItems = [];
    private PlayerItem? mScrPlayer;
    private BallItem? mBallItem;
    private AttributeBase? mScrFire;
    private AttributeBase? mScrIce;
    private AttributeBase? mScrWind;
    private ThunderItem? mScrThunder;
    private int mLxHitTimes;
    /// <summary>
    /// Raised with each request and lowered with each arrival. InitEnemies counts these as already
    /// on the field, otherwise a restart during loading would ask for too many.
    /// </summary>
    private int mCacheCreateCount;
    private int mLastCount = 1;
    /// <summary>
    /// The share of the enemy bar that one enemy is worth, 1 / level size. With 20 enemies it is
    /// 0.05, so 15 left show as 0.75.
    /// </summary>
    private float mProgressparam = 1f;
    private gameState mGameState = gameState.unStart;
    /// <summary>
    /// Seconds until the next depth sort.
    /// </summary>
    private float floorTime = 0.5f;
    /// <summary>
    /// The part of the current second that has already run, not the time left; the whole seconds
    /// left are in HitBallManager.gameTime.
    /// </summary>
    private float gameTime;
    private readonly Queue<int> mEnemies = new();
    /// <summary>
    /// A parking place far outside the 750-wide canvas, where the element effects wait while
    /// staying active.
    /// </summary>
    private readonly Vector3 mCachePos = new(2000f, 0f, 0f);
    /// <summary>
    /// Meter speed in bar lengths per second; the sign is the direction. At 1.5 one sweep from end
    /// to end takes about 0.67 s.
    /// </summary>
    private float shootBallParam = 1.5f;
    private double mPlayStateTime = double.NaN;
    /// <summary>
    /// Length of the current run of "UI_perfect" tips, kept by PlayTip.
    /// </summary>
    private int mPerfectCount;

    // Handlers made once, so that registering and removing them allocates nothing per call.
    private OnMessageDelegate? mOnRestart;
    private OnMessageDelegate? mOnAttributeEnemy;
    private OnMessageDelegate? mOnFlushBuff;
    private Comparison<EnemyItem>? mSortByPos;
    private Comparison<EnemyItem>? mSortByState;
    private Comparison<EnemyItem>? mSortByCommon;
    private readonly List<EnemyItem> mPicked = [];
    /// <summary>
    /// Moves in step with mCacheCreateCount: CreateEnemy adds to both and OnEnemyArrived takes from
    /// both.
    /// </summary>
    private readonly Queue<int> mArrivingKinds = new();
    private OnResourcesLoadedDelegate<GameObject>? mOnEnemyArrived;
    /// <summary>
    /// A picture that was not found is stored as null too, so each name is looked up only once.
    /// </summary>
    private readonly Dictionary<string, Sprite?> mTipSprites = [];
    private Action? mOnTipShown;
    private Action? mOnTipEnded;

    /// <summary>The round's state.</summary>
    public gameState GameState => mGameState;

    /// <summary>The enemies on the field.</summary>
    public IReadOnlyList<EnemyItem> Enemies => mItems;

    /// <summary>Enemies asked for and not yet placed.</summary>
    public int PendingEnemies => mCacheCreateCount;

    /// <summary>The level's enemies not yet spawned.</summary>
    public int QueuedEnemies => mEnemies.Count;

    /// <summary>The level's enemies not yet killed.</summary>
    public int LastCount => mLastCount;

    public PlayerItem? Player => mScrPlayer;

    public BallItem? Ball => mBallItem;

    public int PerfectCount => mPerfectCount;

    /// <summary>Chain hops still to fly.</summary>
    public int ChainHops => mLxHitTimes;

    /// <summary>The battle window while one is open.</summary>
    public static HitBallWindow? instance =>
        World.Current?.Get<HitBallWindow>() is { IsDestroyed: false } window ? window : null;

    protected override void Awake()
    {
        // The static instance property finds the window through this registration.
        GameObject.World.Register(this);
        // The volumes are the player's switches: the window arrives after start-up applied them.
        SoundManager.instance.PlayMusic(MUSIC);

        InitPlayer();
        InitEnemies();
        FlushBuff();
        InitAttribute(FIRE_BALL_PATH, a => mScrFire = a);
        InitAttribute(ICE_BALL_PATH, a => mScrIce = a);
        InitAttribute(WIND_BALL_PATH, a => mScrWind = a);
        InitThunder();

        mTweenText = _imgPlayState?.GetComponent<TweenComponent>();
        _btnPause?.OnClick.AddListener(OnClickPause);
        _btnAttack?.OnClick.AddListener(OnAttack);

        // The delegates are kept in fields because OnDestroy has to hand the very same ones back;
        // a lambda written anew there would not match the registered one.
        mOnRestart = (_, _) => OnMessageRestart();
        mOnAttributeEnemy = OnMessageAttributeEnemy;
        mOnFlushBuff = (_, _) => FlushBuff();
        var bus = ClientMessage.instance;
        bus.AddMessageHandler(ClientMessageId.FLUSH_RESTART_GAME, mOnRestart);
        bus.AddMessageHandler(ClientMessageId.FLUSH_ATTRIBUTE_ENEMY, mOnAttributeEnemy);
        bus.AddMessageHandler(ClientMessageId.FLUSH_BUFF_INFO, mOnFlushBuff);
    }

    /// <summary>
    /// Fills the labels from HitBallManager as soon as the window shows, so they do not wait for
    /// the first kill or clock tick.
    /// </summary>
    protected override void OnEnable()
    {
        OnFlushUI();
        OnFlushTime();
    }

    /// <summary>
    /// The bus holds these delegates and would go on calling a destroyed window if they stayed
    /// registered.
    /// </summary>
    protected override void OnDestroy()
    {
        var bus = ClientMessage.instance;
        bus.RemoveMessageHandler(ClientMessageId.FLUSH_RESTART_GAME, mOnRestart);
        bus.RemoveMessageHandler(ClientMessageId.FLUSH_ATTRIBUTE_ENEMY, mOnAttributeEnemy);
        bus.RemoveMessageHandler(ClientMessageId.FLUSH_BUFF_INFO, mOnFlushBuff);
    }

    protected override void Update()
    {
        var dt = GameObject.World.Time.DeltaTime;
        UpdateMeter(dt);
        UpdateClock(dt);
        UpdateDepthSort(dt);
    }

    private void UpdateMeter(float dt)
    {
        if (mGameState != gameState.Start || _shootBall is null) return;
        _shootBall.value += dt * shootBallParam;
        // Turning the sign at either end makes the pointer swing back and forth for as long as the
        // state is Start.
        if (_shootBall.value >= 1f || _shootBall.value <= 0f) shootBallParam = -shootBallParam;
    }

    /// <summary>
    /// Turns frame time into whole seconds. Once gameTime has passed 1, one second is taken off and
    /// the rest is carried over: 1.2 leaves 0.2 towards the next tick, and the manager's time drops
    /// by 1.
    /// </summary>
    private void UpdateClock(float dt)
    {
        if (mGameState != gameState.gaming) return;
        if (gameTime <= 1f)
        {
            gameTime += dt;
            return;
        }
        gameTime -= 1f;
        var manager = HitBallManager.instance;
        manager.gameTime -= 1;
        // The test is below zero, not at zero, so the player still has the second that shows 0.
        // From 1 left, the next tick shows "time's up" and the one after it loses the round.
        if (manager.gameTime < 0)
        {
            // Leaving gaming first closes the guard at the top, so the defeat steps run once and
            // the clock stops.
            mGameState = gameState.end;
            VibrateLong();
            ReleaseBall();
            mScrPlayer?.OnPlayDeath(null);
            BattleResultManager.instance.ShowLosePopup();
        }
        OnFlushTime();
    }

    /// <summary>
    /// Sorts every half second rather than every frame; enemies may overlap in the old order for up
    /// to that long.
    /// </summary>
    private void UpdateDepthSort(float dt)
    {
        if (floorTime > 0f)
        {
            floorTime -= dt;
            return;
        }
        mItems.Sort(mSortByPos ??= SortByPos);
        // Later siblings are drawn over earlier ones. The list runs from the highest PosY to the
        // lowest, so enemies lower on the screen end up in front.
        for (int i = 0; i < mItems.Count; i++) mItems[i].Transform.SiblingIndex = i;
        floorTime = 0.5f;
    }

    private void InitPlayer()
    {
        mRes.GetInstance<GameObject>(PLAYER_PATH, false, go =>
        {
            if (go is null) return;
            // A restart that comes before the first player has arrived requests another one;
            // whichever arrives second is given back here.
            if (IsDestroyed || mScrPlayer is not null)
            {
                mRes.ReleaseInstance(go);
                return;
            }
            mScrPlayer = go.GetComponent<PlayerItem>();
            go.Transform.SetParent(_playerRoot?.Transform, false);
            go.Transform.LocalPosition = new Vector3(0f, -500f, 0f);
            go.Transform.LocalScale = new Vector3(HitBallManager.instance.bodyScale);
            go.Transform.LocalRotation = Quaternion.Identity;
            go.SetActive(true);
            mScrPlayer?.InitPlayBall(PlayBall);
        });
    }

    /// <summary>
    /// Loads the level's kinds and brings the field up to the show limit, reusing what is there.
    /// With 12 kinds, a limit of 5, 3 enemies left over and 1 still loading, the three take the
    /// first kinds, one more is created, and 8 kinds stay queued.
    /// </summary>
    private void InitEnemies()
    {
        mEnemies.Clear();
        foreach (var kind in HitBallManager.instance.GetEnemiesByLevel()) mEnemies.Enqueue(kind);
        mLastCount = mEnemies.Count;
        // An empty level would divide by zero; its bar stands at 0 instead.
        mProgressparam = mEnemies.Count == 0 ? 0f : 1f / mEnemies.Count;
        // Taken before the loops below drain the queue, so the limit is measured against the whole
        // level and not against what remains.
        var n = Math.Min(HitBallManager.instance.maxCountShow, mEnemies.Count);

        // Enemies left from the last round stay where they are and take the new level's kinds.
        for (int i = 0; i < mItems.Count;)
        {
            // The index moves on only when an enemy is kept. Once the kinds run out the surplus
            // enemies are released, and RemoveAt brings the next one to the same index.
            if (mEnemies.Count > 0)
            {
                mItems[i].SetEnemyType(GetNextEnemy());
                i++;
                continue;
            }
            mRes.ReleaseInstance(mItems[i].GameObject);
            mItems.RemoveAt(i);
        }
        for (int i = mItems.Count + mCacheCreateCount; i < n; i++) CreateEnemy(GetNextEnemy(), 0);
    }

    /// <summary>
    /// An empty queue gives kind 0, which cannot be told from a queued 0; check the queue's count
    /// first where that matters.
    /// </summary>
    private int GetNextEnemy()
    {
        return mEnemies.TryDequeue(out var kind) ? kind : 0;
    }

    public void CreateEnemy(int type, int effect)
    {
        // The count and the kind are stored before the request, so a callback that runs at once
        // still finds both.
        mCacheCreateCount++;
        // Kinds wait in request order; the arrival takes the oldest, so no closure is made per spawn.
        mArrivingKinds.Enqueue(type);
        mRes.GetInstance(ENEMY_PATH, false, mOnEnemyArrived ??= OnEnemyArrived);
    }

    private void OnEnemyArrived(GameObject? go)
    {
        // The count and the kind are taken before the null check. A failed load must still use up
        // its own entry, or every later enemy would get the kind of the one before it.
        if (mCacheCreateCount > 0) mCacheCreateCount--;
        var type = mArrivingKinds.TryDequeue(out var kind) ? kind : 0;
        if (go is null) return;
        if (IsDestroyed)
        {
            mRes.ReleaseInstance(go);
            return;
        }
        var random = GameObject.World.Random;
        go.Transform.SetParent(_enemyRoot?.Transform, false);
        go.Transform.LocalPosition = new Vector3(
            random.Range(HitBallManager.MOVE_MIN_X, HitBallManager.MOVE_MAX_X),
            random.Range(HitBallManager.MOVE_MIN_Y, HitBallManager.MOVE_MAX_Y), 0f);
        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalRotation = Quaternion.Identity;
        var enemy = go.GetComponent<EnemyItem>();
        go.SetActive(true);
        if (enemy is null) return;
        enemy.SetEnemyType(type);
        enemy.SetSortParam();
        mItems.Add(enemy);
    }

    /// <summary>
    /// Matches the skill rows to the owned skills: existing rows are refilled, missing ones
    /// requested and surplus ones hidden. Rows sit 78 units apart going down, so index 2 lands at y
    /// = -156.
    /// </summary>
    private void FlushBuff()
    {
        var ids = HitBallManager.instance.GetSkillIds();
        for (int i = 0; i < ids.Count; i++)
        {
            if (i < mBuffs.Count)
            {
                mBuffs[i].Transform.LocalScale = Vector3.One;
                mBuffs[i].SetSkillInfo(ids[i]);
                continue;
            }
            // Copies for the callback: a for loop shares one i among all its closures, and a late
            // callback would see its final value.
            var index = i;
            var id = ids[i];
            mRes.GetInstance<GameObject>(BUFF_PATH, false, go =>
            {
                if (go is null) return;
                var buff = go.GetComponent<BuffItem>();
                if (IsDestroyed || buff is null)
                {
                    mRes.ReleaseInstance(go);
                    return;
                }
                go.Transform.SetParent(_buffRoot?.Transform, false);
                go.Transform.LocalScale = Vector3.One;
                go.Transform.LocalPosition = new Vector3(0f, -78f * index, 0f);
                go.SetActive(true);
                mBuffs.Add(buff);
                buff.SetSkillInfo(id);
            });
        }
        for (int i = ids.Count; i < mBuffs.Count; i++) mBuffs[i].Transform.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// One loader serves the fire, ice and wind effects; the keep callback stores the result in the
    /// caller's field. It is called only for an instance that has the component, so the field stays
    /// null after a failed load.
    /// </summary>
    private void InitAttribute(string path, Action<AttributeBase> keep)
    {
        mRes.GetInstance<GameObject>(path, false, go =>
        {
            if (go is null) return;
            var effect = go.GetComponent<AttributeBase>();
            if (IsDestroyed || effect is null)
            {
                mRes.ReleaseInstance(go);
                return;
            }
            go.Transform.SetParent(_ballRoot?.Transform, false);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.Transform.LocalPosition = mCachePos;
            go.SetActive(true);
            keep(effect);
        });
    }

    /// <summary>
    /// Unlike the other three effects, thunder sits at the ball layer's origin instead of the
    /// parking place.
    /// </summary>
    private void InitThunder()
    {
        mRes.GetInstance<GameObject>(THUNDER_BALL_PATH, false, go =>
        {
            if (go is null) return;
            var thunder = go.GetComponent<ThunderItem>();
            if (IsDestroyed || thunder is null)
            {
                mRes.ReleaseInstance(go);
                return;
            }
            go.Transform.SetParent(_ballRoot?.Transform, false);
            go.Transform.LocalScale = Vector3.One;
            go.Transform.LocalRotation = Quaternion.Identity;
            go.Transform.LocalPosition = Vector3.Zero;
            go.SetActive(true);
            mScrThunder = thunder;
        });
    }

    /// <summary>
    /// Copies the manager's totals and charges to the widgets. Nothing here watches for changes, so
    /// whoever changes one of these numbers has to call it.
    /// </summary>
    public void OnFlushUI()
    {
        var manager = HitBallManager.instance;
        if (_textGold is not null) _textGold.Content = NumberText.Of(manager.insideGold);
        if (_textDead is not null) _textDead.Content = NumberText.Of(manager.insidebKill);
        if (_enemyBar is not null) _enemyBar.value = mProgressparam * mLastCount;
        _scrWind?.SetValue(manager.GetAttributeProgress(attributeType.wind));
        _scrThunder?.SetValue(manager.GetAttributeProgress(attributeType.thunder));
        _scrFire?.SetValue(manager.GetAttributeProgress(attributeType.fire));
        _scrIce?.SetValue(manager.GetAttributeProgress(attributeType.ice));
    }

    public void OnFlushTime()
    {
        var left = HitBallManager.instance.gameTime;
        if (_textTime is not null)
        {
            _textTime.Color = left <= CLOCK_RED_AT ? ClockRed : ClockGreen;
            _textTime.Content = NumberText.Of(left);
        }
        // Only 3, 2, 1 and 0 have a sound and a picture. A value of 2 plays "time" and shows
        // "UI_number_2_yellow". Calling this again in that range plays them again.
        if (left is < 0 or > 3) return;
        SoundManager.instance.PlayAudio(left == 0 ? "timeend" : "time");
        PlayTip(left == 0 ? "UI_time's up" : $"UI_number_{left}_yellow");
    }

    public void PlayTip(string textV)
    {
        // Any tip other than "UI_perfect", the countdown numbers included, ends the streak. The
        // first perfect gives 1 and looks like a plain tip; the second gives 2, which moves the
        // picture left to make room for the badge and its count.
        mPerfectCount = textV == "UI_perfect" ? mPerfectCount + 1 : 0;
        if (_imgPlayState is null) return;
        if (mPerfectCount < 2)
        {
            _imgPlayState.Transform.LocalPosition = new Vector3(0f, -100f, 0f);
            _objCheng?.SetActive(false);
            if (_textPerCount is not null) _textPerCount.Content = "";
        }
        else
        {
            _imgPlayState.Transform.LocalPosition = new Vector3(-100f, -100f, 0f);
            _objCheng?.SetActive(true);
            if (_textPerCount is not null) _textPerCount.Content = mPerfectCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (!mTipSprites.TryGetValue(textV, out var sprite)) mTipSprites[textV] = sprite = Resources.Current.Load<Sprite>(TIP_SPRITE_FOLDER + textV);
        _imgPlayState.Sprite = sprite;
        // The tip pictures differ in size, so the image takes on the size of each new one.
        if (_imgPlayState.Sprite is not null) _imgPlayState.SetNativeSize();
        if (!_imgPlayState.GameObject.ActiveSelf) _imgPlayState.GameObject.SetActive(true);
        // The end of tween 0 starts tween 1, and the end of tween 1 calls OnTipEnded. The indices
        // refer to the tween list set up in HitBallWindowTemplate.
        mTweenText?.PlayTween(0, mOnTipShown ??= () => mTweenText!.PlayTween(1, mOnTipEnded ??= OnTipEnded));
    }

    /// <summary>
    /// Undoes what the tweens did, full alpha after the fade and scale 2 after the shrink to 1, so
    /// that the next tip starts from the same look. The shot meter is hidden along with the tip.
    /// </summary>
    private void OnTipEnded()
    {
        if (_imgPlayState is null) return;
        var c = _imgPlayState.Color;
        _imgPlayState.Color = new Color(c.R, c.G, c.B, 1f);
        _imgPlayState.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        _imgPlayState.GameObject.SetActive(false);
        _shootBall?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Sets the window back to its state before a round. The manager's level, time and skills are
    /// read here, so they must be in place before the message is sent.
    /// </summary>
    public void OnMessageRestart()
    {
        // A restart during the last kill's slow-down must not leave the game slowed.
        if (mGameState == gameState.victory) GameObject.World.Time.TimeScale = 1f;
        if (mScrPlayer is null) InitPlayer();
        else mScrPlayer.ResetData();
        ReleaseBall();
        mGameState = gameState.unStart;
        _objUIRoot?.SetActive(false);
        FlushBuff();
        InitEnemies();
        // Has to follow InitEnemies, which sets the enemy count and the bar's share per enemy.
        OnFlushUI();
        OnFlushTime();
    }

    private void OnMessageAttributeEnemy(int msgId, object? param)
    {
        // Index -1 takes the last enemy in state order, the one with the lowest state value, so an
        // unaffected enemy is preferred. A message whose parameter is not an attributeType changes
        // no enemy.
        var enemy = GetRandomEnemy(-1);
        if (enemy is not null && param is attributeType type) enemy.SetState(type);
    }

    private void OnClickPause() => UIManager.instance.ShowPopup("PausePopup");

    /// <summary>
    /// Sorts by state, highest value first, and returns the enemy at the index; index 0 favours one
    /// already under an effect. A negative or too large index gives the last enemy, and an empty
    /// field gives null.
    /// </summary>
    public EnemyItem? GetRandomEnemy(int index)
    {
        if (mItems.Count == 0) return null;
        if (mItems.Count > 1) mItems.Sort(mSortByState ??= SortByState);
        return index < 0 || index >= mItems.Count ? mItems[^1] : mItems[index];
    }

    /// <summary>Extra targets for a chain: plain enemies first; the list is reused by the next call.</summary>
    public List<EnemyItem> GetRandomEnemies(int count, EnemyItem? butE)
    {
        mPicked.Clear();
        // Leaves out one place for butE: with 5 enemies on the field a request for 10 yields at
        // most 4, and a lone enemy yields an empty list.
        count = Math.Min(count, mItems.Count - 1);
        if (count < 1) return mPicked;
        foreach (var item in mItems)
            if (!ReferenceEquals(item, butE)) mPicked.Add(item);
        mPicked.Sort(mSortByCommon ??= SortByCommon);
        if (mPicked.Count > count) mPicked.RemoveRange(count, mPicked.Count - count);
        return mPicked;
    }

    private static int SortByPos(EnemyItem a, EnemyItem b) => b.PosY.CompareTo(a.PosY);

    /// <summary>
    /// Highest state value first; equal states are ordered by sortParam.
    /// </summary>
    private static int SortByState(EnemyItem a, EnemyItem b)
    {
        var byState = ((int)b.curStateType).CompareTo((int)a.curStateType);
        return byState != 0 ? byState : SortByRandom(a, b);
    }

    /// <summary>
    /// The reverse state order, lowest value first, with the same tie-break.
    /// </summary>
    private static int SortByCommon(EnemyItem a, EnemyItem b)
    {
        var byState = ((int)a.curStateType).CompareTo((int)b.curStateType);
        return byState != 0 ? byState : SortByRandom(a, b);
    }

    /// <summary>
    /// Compares a number stored on the enemy instead of drawing one here, because a sort needs the
    /// same answer each time it compares the same pair.
    /// </summary>
    private static int SortByRandom(EnemyItem a, EnemyItem b) => a.sortParam.CompareTo(b.sortParam);

    /// <summary>
    /// Does nothing where no vibration service is registered.
    /// </summary>
    private void VibrateShort() => GameObject.World.Get<IVibration>()?.Short();

    private void VibrateLong() => GameObject.World.Get<IVibration>()?.Long();
}

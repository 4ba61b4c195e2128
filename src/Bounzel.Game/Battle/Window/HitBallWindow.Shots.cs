/*
 * Drives the exchange between player and enemies. OnAttack serves or strikes the ball, PlayBall
 * sends it to an enemy, ArriveTarget works out the hit, and AfterHit sends the ball to another
 * enemy or back to the player, where OnHitPlayer spends a shield or plays the miss. mGameState
 * decides what a tap or a late callback may do: unStart, Start, gaming, then victory and end, or
 * pause while a revive is offered. Hits kill through CheckFinished, which also refills the field
 * and notices the last enemy. Element areas report through callbacks, so the step that follows a
 * hit waits in mHitAction.
 */
using System.Numerics;
using Morvek.Bounzel;
using Morvek.Platform.Scene;

/// <summary>
/// The playing half of the battle window: what a tap does, how the meter picks the first
/// strike's band, where the ball goes, what a hit does, how the ball comes back and how a round
/// ends.
/// </summary>
public sealed partial class HitBallWindow
{
    public const string TIP_PERFECT = "UI_perfect";
    public const string TIP_GREAT = "UI_great";
    public const string TIP_GOOD = "UI_good";

    /// <summary>How far the ball flies past the player after a miss.</summary>
    public const float MISS_FLY_DISTANCE = 200f;

    /// <summary>
    /// Where the last struck enemy stood. A chained flight starts here, so the place is kept apart
    /// from the enemy, which may be gone by then.
    /// </summary>
    private Vector3 newStart;
    private Action? mStrikeStep;
    private Action? mStartStep;
    private Action<EnemyItem?>? mArriveTarget;
    private Action<EnemyItem?>? mOnHitPlayer;
    private Action<EnemyItem?>? mOnMissArrived;
    private Action<bool>? mAfterHit;
    private Action<bool>? mReviveAnswer;
    private Action? mFinish;
    private Action<EnemyItem>? mFireRoadKill;
    private readonly List<EnemyItem> mThunderTargets = [];
    // Made once each, so that a hit, an element's report or a death makes no closure.
    private readonly Dictionary<EnemyItem, Action> mDeathEnded = [];
    /// <summary>
    /// What to do after the element hit in progress, called with whether no enemy is left. One
    /// field is enough because there is one ball.
    /// </summary>
    private Action<bool>? mHitAction;
    private Action? mThunderDone;
    private Action<List<EnemyItem>>? mFireDone;
    private Action<List<EnemyItem>>? mIceDone;
    private Action<List<EnemyItem>>? mWindDone;

    /// <summary>No enemy of the level is left: none on the field, none on the way, none queued.</summary>
    private bool NoEnemyLeft => mItems.Count == 0 && mCacheCreateCount == 0 && mEnemies.Count == 0;

    /// <summary>
    /// Real time does not follow TimeScale, so the time between tap and strike is measured in true
    /// seconds even under slow motion.
    /// </summary>
    private double RealNow => GameObject.World.Time.RealtimeSinceStartup;

    /// <summary>
    /// In victory, pause and end a tap does nothing, as the switch has no case for them.
    /// </summary>
    public void OnAttack()
    {
        switch (mGameState)
        {
            case gameState.Start:
            case gameState.gaming:
                CreateBall(mStrikeStep ??= StrikeStep);
                break;
            case gameState.unStart:
                _objUIRoot?.SetActive(true);
                // The state changes inside the callback, so the game is not at Start before the
                // request for the ball has been answered. If it brought no ball, the next tap asks
                // again through the Start case.
                CreateBall(mStartStep ??= () => mGameState = gameState.Start);
                _shootBall?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Runs act once there is a ball, at once if one exists. It also runs when the load gave
    /// nothing, so act must cope with a null mBallItem, as StrikeStep does.
    /// </summary>
    private void CreateBall(Action act)
    {
        if (mBallItem is not null)
        {
            act();
            return;
        }
        mRes.GetInstance<GameObject>(BALL_PATH, false, go =>
        {
            if (go is not null)
            {
                // The answer can come after the window was destroyed or after another request
                // already brought a ball; the surplus instance is given back so that mBallItem
                // stays the only one.
                if (IsDestroyed || mBallItem is not null || go.GetComponent<BallItem>() is not { } ball)
                {
                    mRes.ReleaseInstance(go);
                }
                else
                {
                    mBallItem = ball;
                    go.Transform.SetParent(_ballRoot?.Transform, false);
                    var player = mScrPlayer?.Transform;
                    var at = player?.LocalPosition ?? new Vector3(0f, -500f, 0f);
                    var scaleY = player?.LocalScale.Y ?? 1f;
                    // The ball waits 80 units above the player, scaled with the player's height:
                    // from y -500 at scale 1 it sits at -420.
                    go.Transform.LocalPosition = new Vector3(at.X, at.Y + 80f * scaleY, at.Z);
                    go.Transform.LocalScale = Vector3.One;
                    go.Transform.LocalRotation = Quaternion.Identity;
                    go.SetActive(true);
                    ball.ResetState();
                }
            }
            act();
        });
    }

    /// <summary>
    /// Handles a tap in two ways. The first strike takes its band from the meter, and later ones
    /// only note their time, to be judged when the ball is really struck.
    /// </summary>
    private void StrikeStep()
    {
        var ball = mBallItem;
        if (ball is null) return;
        var left = ball.Transform.LocalPosition.X < 0f;
        if (mGameState == gameState.Start)
        {
            // Without a meter the value counts as 0.
            var band = GameDatas.instance.GetShotDataByProgressOrTop(_shootBall?.value ?? 0f);
            if (band is not null)
            {
                PlayTip(band.tip_desc);
                ball.SetShotAttribute(band);
            }
            SoundManager.instance.PlayAudio(band?.id == 3 ? "pHit" : "cHit");
            // From here on taps are timed instead of metered, and kills can win the level.
            mGameState = gameState.gaming;
        }
        else if (mGameState == gameState.gaming)
        {
            // PlayBall takes the difference from this moment; a further tap before the strike
            // replaces it.
            mPlayStateTime = RealNow;
        }
        mScrPlayer?.OnPlayBall(left, -1);
    }

    /// <summary>
    /// Lx is the number of enemies to visit after the first, so 2 sends the ball to three enemies
    /// before it returns.
    /// </summary>
    private void PlayBall(BallItem? item, int Lx)
    {
        if (item is null) return;
        // NaN means that no tap is waiting to be judged, as with a ball that a shield sends back
        // untapped. It is set again after judging, so one tap is judged once.
        if (!double.IsNaN(mPlayStateTime))
        {
            CheckPlayEffect((float)(RealNow - mPlayStateTime));
            mPlayStateTime = double.NaN;
        }
        VibrateShort();
        mLxHitTimes = Lx;
        UIEffectManager.instance?.SetMultCount(Lx + 1);
        // A fireFireCount of 2500 makes about one strike in four leave a burning road.
        var manager = HitBallManager.instance;
        // A chance in ten-thousandths: 0 never burns.
        if (GameObject.World.Random.Range(0, 10000) < manager.fireFireCount && Lx + 1 > 0)
            item.SetFireRoad(Lx + 1, mFireRoadKill ??= enemy => CheckFinished(enemy, attributeType.fire));
        UIEffectManager.instance?.ResetKillCount();
        UIEffectManager.instance?.ShowUIFrameEffect(UIEffectPathDefine.BATTLE_HIT_BALL, item.Transform.LocalPosition, null);
        SoundManager.instance.PlayAudio("cHit");
        item.SetFly(item.Transform.LocalPosition, GetRandomEnemy(0), 1f, ballflyType.line, mArriveTarget ??= ArriveTarget);
    }

    /// <summary>The judgement of a strike that came <paramref name="time"/> seconds after its tap.</summary>
    public static string JudgeStrike(float time) =>
        time >= 0.1f && time < 0.15f ? TIP_PERFECT
        : (time >= 0f && time < 0.1f) || (time >= 0.15f && time <= 0.2f) ? TIP_GREAT
        : TIP_GOOD;

    /// <summary>
    /// A strike 0.12 s after its tap is perfect, one after 0.05 s or 0.18 s is great, and one after
    /// 0.3 s is good. Each of them ends the strike hint, whatever the verdict.
    /// </summary>
    private void CheckPlayEffect(float time)
    {
        PlayTip(JudgeStrike(time));
        FirstLevelHints.instance?.OnStrikeJudged();
    }

    private void ArriveTarget(EnemyItem? enemy)
    {
        if (mBallItem is null || enemy is null) return;
        VibrateShort();
        // Read before the hit is worked out, since that may kill the enemy and release its object.
        newStart = enemy.Transform.LocalPosition;
        CheckHitEffect(enemy, mAfterHit ??= AfterHit);
    }

    /// <summary>
    /// Chooses the effect from the element the ball carries and reports through action whether no
    /// enemy is left. Plain hits report before this returns; an area or a thunder chain reports
    /// when it is done.
    /// </summary>
    private void CheckHitEffect(EnemyItem enemy, Action<bool> action)
    {
        var ball = mBallItem!;
        var pos = enemy.Transform.LocalPosition;
        var element = (attributeType)ball.attributeDmg;
        var (p1, p2) = HitBallManager.instance.GetDmgParam(element);
        // A ball carrying the first strike's band takes its element and sizes from that shot
        // record, not from the levels of the owned elements.
        if (element == attributeType.specil)
        {
            var shot = ball.shotAttr;
            element = (attributeType)(shot?.show_attribute ?? 0);
            p1 = shot?.dmg_param1 ?? 0;
            p2 = shot?.dmg_param2 ?? 0;
        }
        var sound = SoundManager.instance;
        switch (element)
        {
            case attributeType.fire:
                sound.PlayAudio("fire");
                AreaHit(mScrFire, enemy, pos, attributeType.fire, p1, p2, action, mFireDone ??= caught => AreaDone(caught, attributeType.fire, mScrFire));
                break;
            case attributeType.ice:
                sound.PlayAudio("ice");
                AreaHit(mScrIce, enemy, pos, attributeType.ice, p1, p2, action, mIceDone ??= caught => AreaDone(caught, attributeType.ice, mScrIce));
                break;
            case attributeType.wind:
                sound.PlayAudio("wind");
                // The wind circle parks itself.
                AreaHit(mScrWind, enemy, pos, attributeType.wind, p1, p2, action, mWindDone ??= caught => AreaDone(caught, attributeType.wind, null));
                break;
            case attributeType.thunder:
                ThunderHit(enemy, p1, action);
                break;
            default:
                // Elements the battle does not know hit plainly rather than leave the ball at the enemy.
                sound.PlayAudio("ball_collisionex1");
                action(CheckFinished(enemy, attributeType.none));
                break;
        }
        // The field is read again, not the local, because action may already have released the
        // ball when the last enemy fell.
        if (mBallItem is not null && mBallItem.attributeDmg != (int)attributeType.none) mBallItem.UseAttribute();
    }

    private void AreaHit(AttributeBase? area, EnemyItem enemy, Vector3 pos, attributeType type, int p1, int p2, Action<bool> action,
        Action<List<EnemyItem>> done)
    {
        if (area is null)
        {
            // Without the area object the hit enemy alone takes the element.
            action(CheckFinished(enemy, type));
            return;
        }
        // Stored before the area starts, so the step is in place whenever the area reports;
        // AreaDone then calls it.
        mHitAction = action;
        area.SetSize(done, p1, p2);
        area.Transform.LocalPosition = pos;
    }

    /// <summary>An element area's report: its enemies die, then the area goes back to its parking place if it has one to go to.</summary>
    private void AreaDone(List<EnemyItem> caught, attributeType type, AttributeBase? park)
    {
        // The kills are made as the argument of the call, so the next step learns whether they
        // emptied the level. With no step waiting, the kills are skipped as well.
        mHitAction?.Invoke(KillEnemeies(caught, type));
        if (park is not null) park.Transform.LocalPosition = mCachePos;
    }

    private void ThunderHit(EnemyItem enemy, int p1, Action<bool> action)
    {
        // One ball, so one chain at a time: its targets stay in this list until it reports.
        var targets = mThunderTargets;
        targets.Clear();
        targets.Add(enemy);
        // p1 counts the struck enemy too, so a p1 of 4 asks for three others.
        targets.AddRange(GetRandomEnemies(p1 - 1, enemy));
        // With nobody to jump to, the thunder becomes a plain hit, including the plain sound and
        // kill type.
        if (targets.Count < 2)
        {
            SoundManager.instance.PlayAudio("ball_collisionex1");
            action(CheckFinished(enemy, attributeType.none));
            return;
        }
        // Two to four targets play the first sound, five to eight the second, and more the third.
        SoundManager.instance.PlayAudio(targets.Count <= 4 ? "thunder1" : targets.Count <= 8 ? "thunder2" : "thunder3");
        if (mScrThunder is null)
        {
            action(KillEnemeies(targets, attributeType.thunder));
            return;
        }
        mHitAction = action;
        // The report kills whatever is in mThunderTargets at that time, which is why the list must
        // stay untouched while the chain runs.
        mScrThunder.SetTarget(targets, mThunderDone ??= () => mHitAction?.Invoke(KillEnemeies(mThunderTargets, attributeType.thunder)));
    }

    /// <summary>
    /// Stops at the kill that leaves the level empty and answers true; an empty list answers false.
    /// </summary>
    public bool KillEnemeies(List<EnemyItem> items, attributeType type)
    {
        foreach (var item in items)
            if (CheckFinished(item, type)) return true;
        return false;
    }

    /// <summary>Kills one enemy; answers whether no enemy of the level is left.</summary>
    public bool CheckFinished(EnemyItem item, attributeType type)
    {
        UIEffectManager.instance?.ShowUIFrameEffect(UIEffectPathDefine.BATTLE_HIT_ENEMY, item.Transform.LocalPosition, null);
        // Remove fails for an enemy that is already dead, so one caught twice, say by an area and
        // a burning road, pays gold and counts once. The method still gives a correct answer for
        // it.
        if (mItems.Remove(item))
        {
            UIEffectManager.instance?.SetKillCount(1);
            CheckAddEnemy();
            // The last kill slows the game until a death animation ends. Leaving the gaming state
            // also makes a miss that arrives meanwhile harmless, as OnMissArrived checks for it.
            if (NoEnemyLeft && mGameState == gameState.gaming)
            {
                GameObject.World.Time.TimeScale = 0.4f;
                mGameState = gameState.victory;
            }
            if (!mDeathEnded.TryGetValue(item, out var ended)) mDeathEnded[item] = ended = DeathEndOf(item);
            item.PlayDeath(ended, type);
            var manager = HitBallManager.instance;
            // Only a plain kill hands the enemy's element to the ball, along with specilTimes;
            // element kills leave the ball's element as it is.
            if (type == attributeType.none && item.curStateType != attributeType.none && mBallItem is not null)
                mBallItem.SetAttribute(item.curStateType, manager.specilTimes);
            mLastCount--;
            manager.AddInsideGold(manager.goldAddSingle);
            // Kills by an element, by a ball that carries one, or with no ball in play do not
            // charge the owned elements.
            var isAttribute = mBallItem is null || mBallItem.attributeDmg != (int)attributeType.none || type != attributeType.none;
            manager.AddInsideKill(1, isAttribute);
            OnFlushUI();
        }
        return NoEnemyLeft;
    }

    // Its own method: a lambda over the parameter in the caller would make its closure on every kill, cached or not.
    private Action DeathEndOf(EnemyItem item) => () => OnEnemyDeathEnded(item);

    private void OnEnemyDeathEnded(EnemyItem item)
    {
        // Done for every death, won or not, so the object goes back even in the middle of a level.
        mRes.ReleaseInstance(item.GameObject);
        if (mGameState != gameState.victory) return;
        GameObject.World.Time.TimeScale = 1f;
        // When several enemies die together, the first animation to end opens the result, and this
        // state keeps the others from opening it again.
        mGameState = gameState.end;
        BattleResultManager.instance.ShowNewVictor(HitBallManager.instance.curLevel, mFinish ??= OnNextLevel);
    }

    private void OnNextLevel()
    {
        // The tip is chosen after the restart, from the level number as it then stands.
        OnMessageRestart();
        TurTipManager.instance.ShowTurPopup(HitBallManager.instance.curLevel);
    }

    private void CheckAddEnemy()
    {
        if (mEnemies.Count == 0) return;
        // Enemies still being created count as present, or the field would overfill: with a limit
        // of 60, 55 on the field and 2 on the way, 3 more may come.
        var n = HitBallManager.instance.maxCountShow - mItems.Count - mCacheCreateCount;
        if (n <= 0) return;
        // The number is fixed before the loop, so changes to the queue while enemies are created
        // do not alter it.
        for (int i = Math.Min(n, mEnemies.Count); i > 0; i--) CreateEnemy(GetNextEnemy(), 0);
    }

    private void AfterHit(bool noneLeft)
    {
        SC_shakeCamera.instance?.shakeHCamera();
        var ball = mBallItem;
        if (ball is null) return;
        // With the level cleared there is no return flight; the ball is given back at once.
        if (noneLeft)
        {
            ReleaseBall();
            return;
        }
        // GetRandomEnemy can find nobody while more enemies are still on the way; the ball then
        // goes home and the remaining visits are dropped.
        if (mLxHitTimes > 0 && GetRandomEnemy(0) is { } next)
        {
            ball.SetFly(newStart, next, ball.curBaseFlyTime, ballflyType.line, mArriveTarget ??= ArriveTarget);
            mLxHitTimes--;
            return;
        }
        mLxHitTimes = 0;
        // The kind of enemy just hit decides the way back. Without a target the ball returns as
        // from a common enemy, straight and at factor 1.
        var (path, factor) = ReturnOf(ball.Target?.curType ?? EnemyType.common);
        ball.SetFly(ball.Transform.LocalPosition, PlayerPosition, factor, path, mOnHitPlayer ??= OnHitPlayer);
        if (ball.Target?.curType == EnemyType.hide) ball.SetHiteState();
    }

    /// <summary>The path and flight factor the ball comes back on from an enemy of a kind.</summary>
    public static (ballflyType path, float factor) ReturnOf(EnemyType kind) => kind switch
    {
        EnemyType.curve => (ballflyType.bezier, 1f),
        EnemyType.pauseline => (ballflyType.pauseLine, 1f),
        EnemyType.speed => (ballflyType.line, 0.5f),
        EnemyType.specilcurve => (ballflyType.bezier2, 1f),
        _ => (ballflyType.line, 1f),
    };

    private Vector3 PlayerPosition => mScrPlayer?.Transform.LocalPosition ?? new Vector3(0f, -500f, 0f);

    private void OnHitPlayer(EnemyItem? enemy)
    {
        if (mScrPlayer is null) return;
        var manager = HitBallManager.instance;
        // A shield strikes the ball back for the player towards a single enemy, as Lx is 0, and
        // uses itself up.
        if (manager.protectBall > 0)
        {
            PlayBall(mBallItem, 0);
            manager.SetProtect(-1);
            return;
        }
        PlayMiss();
    }

    private void PlayMiss()
    {
        var ball = mBallItem;
        if (ball is null) return;
        // The miss carries on along the line from cachePoint through the player. From (0, 300) to
        // a player at (0, -500) the direction is (0, -1), so the ball ends at (0, -700).
        var from = PlayerPosition;
        var d = from - ball.cachePoint;
        // A ball that never left the player has no way it came from: it drops past the player.
        var way = d.LengthSquared() > 0f ? Vector3.Normalize(d) : new Vector3(0f, -1f, 0f);
        ball.SetFly(from, from + MISS_FLY_DISTANCE * way, 1f, ballflyType.line, mOnMissArrived ??= OnMissArrived);
    }

    private void OnMissArrived(EnemyItem? enemy)
    {
        // The level may have been won while the ball was still flying past, for example by a
        // burning road; the miss then no longer counts.
        if (mGameState != gameState.gaming) return;
        VibrateLong();
        // Released before the revive question, so play after a revive begins with a newly served
        // ball.
        ReleaseBall();
        mScrPlayer?.OnPlayDeath(null);
        SoundManager.instance.PlayAudio("death");
        mGameState = gameState.pause;
        BattleResultManager.instance.ShowRevivePopup(mReviveAnswer ??= OnReviveAnswer);
    }

    private void OnReviveAnswer(bool revived)
    {
        // Once the round has ended, a late answer must neither reopen it nor show the lose popup.
        if (mGameState == gameState.end) return;
        if (revived)
        {
            // The next tap serves again as at the start of a level; the enemies and the run's
            // numbers are left as they are.
            mGameState = gameState.unStart;
            mScrPlayer?.OnPlayRevive();
            return;
        }
        mGameState = gameState.end;
        BattleResultManager.instance.ShowLosePopup();
    }

    private void ReleaseBall()
    {
        if (mBallItem is null) return;
        mRes.ReleaseInstance(mBallItem.GameObject);
        // Cleared so that CreateBall fetches another ball and callbacks that check the field see
        // there is none. A second call does nothing.
        mBallItem = null;
    }
}

/*
 * Keeps the changing numbers of one run in a single object that the current World holds and that
 * is made on first use. ShowHitBallWindow and RestartHitBall both reset the numbers first, then
 * open or notify the battle window, then ask for the level's tip. A reset loads the start values
 * from the battle data and applies the starting skills on top; after that AddSkillData and the
 * adjusters change them during play. Changes of gold, shields and a full element charge are
 * announced through ClientMessage, while the best and total kills also go to Preferences.
 */
using Morvek.Common.UI;
using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Platform.Services;

/// <summary>
/// The numbers of one run: level, gold, kills, shields, the tuning values skills change, the
/// level clock, owned elements and their charge, and skill levels.
/// </summary>
public sealed class HitBallManager
{
    public const float MOVE_MIN_X = -300f;
    public const float MOVE_MAX_X = 300f;
    public const float MOVE_MIN_Y = 280f;
    public const float MOVE_MAX_Y = 630f;

    public const string MAX_KILL_KEY = "maxkill";
    public const string TOTAL_KILL_KEY = "totalkill";

    /// <summary>
    /// These initial values stay in force when there is no battle data, because ReSetBattleData
    /// then returns before it assigns the table's values.
    /// </summary>
    public int maxCountShow = 60;
    public int curLevel = 1;
    public int insideGold = 2000;
    public int insidebKill;
    private int mMaxKillCount;
    /// <summary>
    /// A negative value means that nothing was set since the last reset, so totalKill reads the
    /// store instead.
    /// </summary>
    private int mTotalKill = -1;
    public int insideHit;
    public int insidePowValue;
    public int powMoreKill = 1;
    public float bodyScale = 1f;
    public int protectBall;
    public int goldAddSingle = 50;
    public int specilTimes = 3;
    public int specilTarget = 10;
    public int singleScore;
    public float missWaitTime = 0.5f;
    public int videoFunTimes = 1;
    public int fireFireCount;
    public float ballflyTime = 0.5f;
    public float ballmunisTime;
    public float ballfastTime;
    public int gameTime;
    public int leveladdTime;
    public FrogEventData? mFrogData;
    /// <summary>
    /// Ordered, because AddInsideKill picks an owned element by a random index through GetAt.
    /// </summary>
    public readonly OrderedDictionary<attributeType, ParamData> mDicAttrCounts = [];
    /// <summary>
    /// Maps a skill's shop id to the number of times it was taken.
    /// </summary>
    public readonly OrderedDictionary<int, int> mDicBuffs = [];

    /// <summary>
    /// The manager lives in the world's registry and not in a static field, so another world starts
    /// with a manager and numbers of its own.
    /// </summary>
    public static HitBallManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<HitBallManager>() ?? world.Register(new HitBallManager());
        }
    }

    /// <summary>
    /// The setter lets only a higher value through, so AddInsideKill can assign the run's count
    /// after each kill. With a best of 40, a count of 40 does nothing, while 41 is stored and
    /// reported to analytics.
    /// </summary>
    public int maxKillCount
    {
        get => mMaxKillCount;
        set
        {
            if (value <= mMaxKillCount) return;
            mMaxKillCount = value;
            Preferences.Current.SetInt(MAX_KILL_KEY, value);
            World.Require().Get<IAnalytics>()?.LevelAchieved(curLevel, value);
        }
    }

    public int totalKill
    {
        get => mTotalKill < 0 ? Preferences.Current.GetInt(TOTAL_KILL_KEY, 0) : mTotalKill;
        set
        {
            mTotalKill = value;
            Preferences.Current.SetInt(TOTAL_KILL_KEY, value);
        }
    }

    // ---- run and level --------------------------------------------------------------------

    /// <summary>A new run on the battle window, opened for the first time.</summary>
    public void ShowHitBallWindow()
    {
        ResetData();
        UIManager.instance.ShowWindow(HitBallWindow.WINDOW_NAME);
        TurTipManager.instance.ShowTurPopup(curLevel);
    }

    /// <summary>A new run on the open battle window.</summary>
    public void RestartHitBall()
    {
        ResetData();
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_RESTART_GAME);
        TurTipManager.instance.ShowTurPopup(curLevel);
    }

    public void ResetData()
    {
        ReSetBattleData();
        ShopManager.instance.ReSetShopData();
    }

    public void ReSetBattleData()
    {
        mDicAttrCounts.Clear();
        mDicBuffs.Clear();
        // Read even without battle data: a run on the built-in values must not overwrite a higher stored best.
        // Read again at every reset, never kept: after the store is cleared the old counts must not come back.
        mMaxKillCount = Preferences.Current.GetInt(MAX_KILL_KEY, 0);
        mTotalKill = -1;
        // The two dictionaries and the kill records above are reset even when this gives null;
        // everything below needs the table.
        var data = GameDatas.instance.GetBattleData();
        if (data is null) return;

        insidebKill = 0;
        insideHit = 0;
        curLevel = 1;

        maxCountShow = data.max_enemy_show;
        insideGold = data.init_inside_gold;
        insidePowValue = data.init_inside_power;
        powMoreKill = data.power_more_kill;
        bodyScale = data.init_body_scale;
        protectBall = data.init_protect_count;
        goldAddSingle = data.gold_added_single;
        specilTimes = data.attribute_attack_times;
        specilTarget = data.attribute_target_score;
        // Has to be reset with the elements, since AddAttributeCount raises it by one for each
        // element that is new to the run.
        singleScore = data.attribute_singleinit_score;
        missWaitTime = data.miss_wait_time;
        videoFunTimes = data.video_funt_times;
        fireFireCount = data.kill_count_start;
        ballflyTime = data.base_fly_time;
        ballmunisTime = data.base_addtime_single;
        ballfastTime = data.base_fask_time;
        gameTime = data.game_cal_time;
        leveladdTime = data.add_time_level;

        // The starting skills come last because they add to or subtract from the values just
        // loaded; applied earlier, their effect would be overwritten.
        if (data.init_skills is null) return;
        foreach (var id in data.init_skills) AddSkillData(GameDatas.instance.GetShopMeta(id));
    }

    public void SetPassLevel(int lv)
    {
        // Passing a level counts once: after SetPassLevel(3) curLevel is 4, so a second call with
        // 3 changes nothing and adds no further time.
        if (lv != curLevel) return;
        curLevel = lv + 1;
        // GetSpeedAdded shortens the flight by the hits so far, so zeroing them starts the new
        // level at the base flight time again.
        insideHit = 0;
        gameTime += leveladdTime;
    }

    /// <summary>The current level's spawn list of enemy kinds; also refills the frog schedule.</summary>
    public List<int> GetEnemiesByLevel()
    {
        var list = new List<int>();
        mFrogData ??= new FrogEventData();
        // Cleared before the early return below, so a level without a record does not keep the
        // previous level's events.
        mFrogData.Reset();
        var level = GameDatas.instance.GetEnemiesByLevelOrLast(curLevel);
        if (level is null) return list;
        if (level.enemy_list is not null)
            foreach (var e in level.enemy_list)
                if (e is not null) // a null in a hand-edited table is a row that is not there
                    for (int i = 0; i < e.count; i++) list.Add(e.e_type);
        // Only sort 2 shuffles; with another value the enemies come in table order.
        if (level.sort == 2) list = GetListRandom(list);
        // Each event is placed at a share of the spawn count, cut down to a whole number: a rate
        // of 0.5 with 15 enemies gives 7. The list must therefore be complete before this step.
        if (level.frog is not null)
            foreach (var f in level.frog)
                if (f is not null)
                    mFrogData.AddEvent((int)(f.rate * list.Count), f.f_type);
        return list;
    }

    /// <summary>A uniform random permutation; the given list ends up empty.</summary>
    public List<T> GetListRandom<T>(List<T> list)
    {
        var random = World.Require().Random;
        var result = new List<T>(list.Count);
        // Fisher–Yates: the drawn element's place is filled from the end, so each draw is O(1)
        // where removing from the middle made a large level quadratic. One draw per element, as before.
        while (list.Count > 0)
        {
            int last = list.Count - 1;
            int i = random.Range(0, list.Count);
            result.Add(list[i]);
            // Drawing index 0 from a, b, c leaves c, b. When the last entry itself is drawn, this
            // copies it onto itself and the removal still drops the right one.
            list[i] = list[last];
            list.RemoveAt(last);
        }
        return result;
    }

    // ---- scoring and counters -------------------------------------------------------------

    public void AddInsideGold(int count)
    {
        // A negative amount is ignored without a message; zero still refreshes the display.
        if (count < 0) return;
        insideGold += count;
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_GOLD_INFO, null);
    }

    public void UseInsideGold(int count)
    {
        if (count < 0) return;
        insideGold -= count;
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_GOLD_INFO, null);
    }

    /// <summary>
    /// Counts kills and charges one owned element. Kills flagged isAttribute count for the score
    /// and the frog schedule but charge nothing, so element kills do not feed further element
    /// charges.
    /// </summary>
    public void AddInsideKill(int count, bool isAttribute)
    {
        if (count < 0) return;
        insidebKill += count;
        maxKillCount = insidebKill;
        mFrogData?.AddCount();
        if (mDicAttrCounts.Count == 0 || isAttribute) return;

        int i = World.Require().Random.Range(0, mDicAttrCounts.Count);
        var (type, param) = mDicAttrCounts.GetAt(i);
        // With singleScore 2 and a target of 10, the fifth kill credited to the same element fills
        // it. Whatever exceeds the target is dropped, as the charge restarts from zero.
        param.calCount += count * singleScore;
        if (param.calCount < specilTarget) return;
        param.calCount = 0;
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_ATTRIBUTE_ENEMY, type);
    }

    public void AddHitCount() => insideHit++;

    /// <summary>
    /// Takes a signed change: AddSkillData passes 1 and a spent shield passes -1. The count is held
    /// at zero or above.
    /// </summary>
    public void SetProtect(int fl)
    {
        protectBall += fl;
        if (protectBall < 0) protectBall = 0;
        // With the last shield gone the skill's entry goes too, so GetSkillLevel answers 0 and
        // GetSkillIds no longer lists it.
        if (protectBall == 0) mDicBuffs.Remove((int)SkillType.protectBall);
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_PROTECT_INFO, null);
    }

    /// <summary>
    /// Each hit in the level takes ballmunisTime off the flight: 0.5 with 0.01 per hit gives 0.4
    /// after ten hits.
    /// </summary>
    public float GetSpeedAdded() => ballflyTime - ballmunisTime * insideHit;

    // ---- elements and skills --------------------------------------------------------------

    public void AddSkillData(ShopData? data)
    {
        if (data is null) return;
        // An id that matches no case changes no tuning value but is still counted below.
        switch ((SkillType)data.id)
        {
            case SkillType.firePower: AddAttributeCount(attributeType.fire); break;
            case SkillType.icePower: AddAttributeCount(attributeType.ice); break;
            case SkillType.thuderPower: AddAttributeCount(attributeType.thunder); break;
            case SkillType.flowerPower: AddAttributeCount(attributeType.wind); break;
            case SkillType.bodyChange: bodyScale += data.param; break;
            // The cast cuts off the fraction, so a param of 1.9 adds 1; the other int values here
            // work the same way.
            case SkillType.powerAdd: insidePowValue += (int)data.param; break;
            case SkillType.moreKillAdd: powMoreKill += (int)data.param; break;
            case SkillType.protectBall: SetProtect(1); break;
            case SkillType.goldAdd: goldAddSingle += 1; break;
            case SkillType.specilTimes: specilTimes += 1; break;
            case SkillType.toughness: missWaitTime -= data.param; break;
            case SkillType.videoFun: videoFunTimes += (int)data.param; break;
            case SkillType.firefire: fireFireCount += (int)data.param; break;
            // A lower target means that fewer kills fill an element's charge.
            case SkillType.attribute: specilTarget -= (int)data.param; break;
            case SkillType.timeadd: gameTime += (int)data.param; break;
            case SkillType.speedAdd: ballflyTime -= data.param; break;
        }
        mDicBuffs[data.id] = mDicBuffs.GetValueOrDefault(data.id) + 1;
    }

    /// <summary>
    /// Adds the element at level 0 if it is new, then raises it one level; a new element thus asks
    /// for the row of level 1.
    /// </summary>
    public void AddAttributeCount(attributeType type)
    {
        if (!mDicAttrCounts.TryGetValue(type, out var param))
        {
            param = new ParamData();
            mDicAttrCounts[type] = param;
            singleScore += 1;
        }
        var row = GameDatas.instance.GetDmgRangeParam((int)type, param.level + 1);
        // Without a row for the next level the element keeps its present level and effect sizes.
        if (row is null) return;
        param.level = row.level;
        param.param1 = row.param1;
        param.param2 = row.param2;
    }

    public bool CheckContainType(attributeType type) => mDicAttrCounts.ContainsKey(type);

    /// <summary>
    /// An element that is not owned gives zeros, so callers need not check ownership first.
    /// </summary>
    public (int p1, int p2) GetDmgParam(attributeType type) =>
        mDicAttrCounts.TryGetValue(type, out var p) ? (p.param1, p.param2) : (0, 0);

    /// <summary>
    /// The cast comes before the division, so 3 of 10 gives 0.3 and not 0.
    /// </summary>
    public float GetAttributeProgress(attributeType type) =>
        mDicAttrCounts.TryGetValue(type, out var p) ? (float)p.calCount / specilTarget : 0f;

    public int GetSkillLevel(int id) => mDicBuffs.GetValueOrDefault(id);

    /// <summary>
    /// A copy of the keys, so a caller can walk it while skills are being added.
    /// </summary>
    public List<int> GetSkillIds() => [.. mDicBuffs.Keys];

    // ---- plain adjusters ------------------------------------------------------------------

    public void AddPowChangeSingle(int value) => insidePowValue += value;
    public void AddPowKill(int count) => powMoreKill += count;
    public void AddBody(float bd) => bodyScale += bd;
    public void AddGoldSingleAward(int count) => goldAddSingle += count;
    public void AddSpecilTimes(int count) => specilTimes += count;
    public void AddVideoFunTimes(int times) => videoFunTimes += times;
    public void AddFireFire(int count) => fireFireCount += count;
    public void AddGameTime(int t) => gameTime += t;
    public void AddToughness(float tm) => missWaitTime -= tm;
    public void AddGameSpeed(float s) => ballflyTime -= s;
    /// <summary>
    /// Subtracts: the argument is the amount to lower the target by, not the new target.
    /// </summary>
    public void ChangeAttributeTarget(int target) => specilTarget -= target;

    /// <summary>Takes seconds off the clock; true when it is now below zero.</summary>
    public bool SetGameTime(int t)
    {
        // With 1 left, taking 1 leaves 0 and answers false; the next call that takes 1 answers
        // true.
        gameTime -= t;
        return gameTime < 0;
    }
}

/*
 * Checks the rules of a run held by HitBallManager: skills, element charge, shields, best scores,
 * spawn lists, shuffling and level progress. The constructor opens a host, loads small tables into
 * GameDatas and records three message ids. A test then loads any extra tables, calls Fresh to copy
 * the start values, and acts on the manager. The expected numbers come from the tables written
 * here, so changing a table value changes the results of several tests.
 */
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;
using Morvek.Platform.Prefs;
using Morvek.Platform.Services;

namespace Bounzel.Game.Tests.Battle;

public sealed class HitBallManagerTests : IDisposable
{
    private readonly HeadlessHost mHost;
    /// <summary>
    /// Keeps messages in the order they arrive, so tests can check their count and their payload.
    /// </summary>
    private readonly List<(int id, object? msg)> mMessages = [];

    /// <summary>
    /// xUnit uses this constructor for each test. The private one takes a directory, so that the
    /// restart test can open the same data twice.
    /// </summary>
    public HitBallManagerTests() : this(null) { }

    private HitBallManagerTests(string? dataDir)
    {
        mHost = new HeadlessHost(new HostOptions { DataDirectory = dataDir });
        var datas = GameDatas.instance;
        // A start score of 2 and a target of 10 set the element charge sums below. Skill 9999 is
        // missing from the shop table on purpose.
        datas.ReadFile("battle_meta.json", """
            {"id":1,"max_enemy_show":12,"init_inside_gold":200,"init_protect_count":0,"gold_added_single":10,
             "attribute_attack_times":3,"attribute_target_score":10,"attribute_singleinit_score":2,
             "miss_wait_time":0.6,"base_fly_time":0.5,"game_cal_time":40,"add_time_level":12,"init_skills":[3009,9999]}
            """);
        // Writes one JSON object per line for ids 3001 to 3016. Only 3001 can be taken three
        // times, and only 3015 has a param other than 1.
        datas.ReadFile("shop_meta.json", string.Join("\n", Enumerable.Range(3001, 16).Select(id =>
            $$"""{"id":{{id}},"count":{{(id == 3001 ? 3 : 1)}},"param":{{(id == 3015 ? 15 : 1)}}}""")));
        // Element 1 has two levels and element 2 only one, so a third take of element 1 runs past
        // its table.
        datas.ReadFile("attribute_meta.json", """
            {"id":1,"range_param":[{"level":1,"param1":100,"param2":50},{"level":2,"param1":150,"param2":70}]}
            {"id":2,"range_param":[{"level":1,"param1":120,"param2":120}]}
            """);
        foreach (var id in new[] { 110, 112, 114 })
            ClientMessage.instance.AddMessageHandler(id, (m, p) => mMessages.Add((m, p)));
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Call this after the battle table is loaded, because the reset copies its start values from
    /// there.
    /// </summary>
    private static HitBallManager Fresh()
    {
        var m = HitBallManager.instance;
        m.ResetData();
        return m;
    }

    [Fact]
    public void A_reset_copies_the_start_values_and_applies_the_start_skills()
    {
        var m = Fresh();
        Assert.Equal(12, m.maxCountShow);
        Assert.Equal(200, m.insideGold);
        Assert.Equal(11, m.goldAddSingle); // 10, plus the start skill 3009; the unknown id is skipped
        Assert.Equal([3009], m.GetSkillIds());
        Assert.Equal(40, m.gameTime);
    }

    [Fact]
    public void Taking_an_element_again_levels_it_up_until_the_table_runs_out()
    {
        var m = Fresh();
        var fire = GameDatas.instance.GetShopMeta(3001);
        m.AddSkillData(fire);
        Assert.Equal(3, m.singleScore);
        m.AddSkillData(fire);
        m.AddSkillData(fire);
        // The third take finds no level 3 row, so the damage stays at that of level 2 while the
        // skill level still rises to 3.
        Assert.Equal((150, 70), m.GetDmgParam(attributeType.fire));
        Assert.Equal(2, m.mDicAttrCounts[attributeType.fire].level);
        Assert.Equal(3, m.GetSkillLevel(3001));
        Assert.Equal(3, m.singleScore); // only the first take raises it
        // An element that was never taken gives zeros instead of failing.
        Assert.Equal((0, 0), m.GetDmgParam(attributeType.ice));
    }

    [Fact]
    public void The_last_shield_used_removes_the_shield_skill()
    {
        var m = Fresh();
        m.AddSkillData(GameDatas.instance.GetShopMeta(3008));
        Assert.Equal(1, m.protectBall);
        Assert.Equal(1, m.GetSkillLevel(3008));
        // The count goes from 1 to 0, and the skill leaves the list with it. The second call finds
        // 0 and must not take it below.
        m.SetProtect(-1);
        Assert.Equal(0, m.protectBall);
        Assert.DoesNotContain(3008, m.GetSkillIds());
        m.SetProtect(-1);
        Assert.Equal(0, m.protectBall);
        Assert.Equal(3, mMessages.Count(x => x.id == ClientMessageId.FLUSH_PROTECT_INFO));
    }

    [Fact]
    public void Element_charge_marks_an_enemy_when_it_reaches_the_target()
    {
        var m = Fresh();
        m.AddAttributeCount(attributeType.fire); // singleScore 2 -> 3
        // Three kills of 3 points make 9, one short of the target of 10.
        for (int i = 0; i < 3; i++) m.AddInsideKill(1, false);
        Assert.DoesNotContain(mMessages, x => x.id == 112);
        m.AddInsideKill(1, true); // element kills add no charge
        Assert.Equal(9, m.mDicAttrCounts[attributeType.fire].calCount);
        // 9 + 3 = 12 reaches the target. The charge goes back to 0, so the 2 points above the
        // target are not carried over.
        m.AddInsideKill(1, false);
        Assert.Equal([(112, (object?)attributeType.fire)], mMessages.Where(x => x.id == 112));
        Assert.Equal(0, m.mDicAttrCounts[attributeType.fire].calCount);
        // The element kill gave no charge but still counts as a kill.
        Assert.Equal(5, m.insidebKill);
    }

    [Fact]
    public void Each_plain_kill_charges_one_owned_element_and_only_a_full_charge_marks_an_enemy()
    {
        int marked = 0, unmarked = 0;
        // If each kill picks one of the two elements evenly, all four land on the same one in 1
        // run of 8. Over 80 runs that is about 10, and the chance of seeing none is about 1 in
        // 40,000, so both outcomes can be demanded at the end.
        for (int run = 0; run < 80; run++)
        {
            var m = Fresh();
            m.AddAttributeCount(attributeType.fire);
            m.AddAttributeCount(attributeType.ice);
            // Set by hand, because taking elements raises it. Four kills then bring 12 points in
            // all.
            m.singleScore = 3;
            // The list lasts through all the runs, so marks from the run before must go.
            mMessages.Clear();
            for (int i = 0; i < 4; i++) m.AddInsideKill(1, false);
            int fire = m.mDicAttrCounts[attributeType.fire].calCount;
            int ice = m.mDicAttrCounts[attributeType.ice].calCount;
            var marks = mMessages.Where(x => x.id == ClientMessageId.FLUSH_ATTRIBUTE_ENEMY).ToList();
            if (marks.Count == 0)
            {
                // Split between the two: neither reached 10.
                unmarked++;
                Assert.Equal(12, fire + ice);
                // A split of three and one gives 9 and 3, an even split 6 and 6; both stay under
                // 10.
                Assert.True(fire is > 0 and < 10 && ice is > 0 and < 10);
            }
            else
            {
                // All four on one: 12 >= 10, that one drops to 0 and the other never got any.
                marked++;
                Assert.Single(marks);
                Assert.Equal((0, 0), (fire, ice));
            }
        }
        Assert.True(marked > 0 && unmarked > 0, $"marked {marked}, unmarked {unmarked}");
    }

    [Fact]
    public void A_new_best_is_stored_and_reported_once_per_rise()
    {
        // Stored before the reset, so the run starts with a best of 7 to beat.
        Preferences.Current.SetInt("maxkill", 7);
        var m = Fresh();
        Assert.Equal(7, m.maxKillCount);
        for (int i = 0; i < 9; i++) m.AddInsideKill(1, true);
        Assert.Equal(9, Preferences.Current.GetInt("maxkill", 0));
        var lines = File.ReadAllLines(Path.Combine(mHost.DataDirectory, JsonLinesAnalytics.FileName));
        // Kills 1 to 7 do not pass the stored best. Kills 8 and 9 each do, which makes two lines.
        Assert.Equal(2, lines.Count(l => l.Contains("level_achieved")));
    }

    [Fact]
    public void Without_battle_data_the_stored_best_is_still_read_and_not_overwritten_by_a_lower_run()
    {
        // Opened on top of the constructor's host, with no tables loaded after it. The preference
        // is written once it is open, so the value goes to the store this run uses.
        using var bare = new HeadlessHost();
        Preferences.Current.SetInt("maxkill", 7);
        var m = HitBallManager.instance;
        m.ResetData();
        // Three kills stay below the stored 7, so neither the best nor the stored value may
        // change.
        for (int i = 0; i < 3; i++) m.AddInsideKill(1, true);
        Assert.Equal(7, m.maxKillCount);
        Assert.Equal(7, Preferences.Current.GetInt("maxkill", 0));
    }

    [Fact]
    public void The_total_reads_the_store_until_it_is_set()
    {
        Preferences.Current.SetInt("totalkill", 30);
        // ResetData is not called here: the getter itself fetches the stored total, and the setter
        // writes it back at once.
        var m = HitBallManager.instance;
        Assert.Equal(30, m.totalKill);
        m.totalKill = 45;
        Assert.Equal(45, Preferences.Current.GetInt("totalkill", 0));
    }

    [Fact]
    public void Spawn_lists_repeat_kinds_and_schedule_frogs_by_truncated_kill_numbers()
    {
        // The list for sort 1 keeps the table's order, while the one for sort 2 is shuffled. A
        // frog's kill number is its rate times the number of enemies in the level, here 4 + 3 = 7.
        GameDatas.instance.ReadFile("enemy_meta.json", """
            {"id":1,"sort":1,"frog":[{"rate":0.5,"f_type":1},{"rate":0.1,"f_type":2}],"enemy_list":[{"e_type":1,"count":4},{"e_type":3,"count":3}]}
            {"id":2,"sort":2,"frog":[],"enemy_list":[{"e_type":1,"count":20},{"e_type":6,"count":20}]}
            """);
        var m = Fresh();
        var frogs = FrogFixture.Make();

        Assert.Equal([1, 1, 1, 1, 3, 3, 3], m.GetEnemiesByLevel());
        for (int i = 0; i < 2; i++) m.AddInsideKill(1, true);
        Assert.False(frogs._tweenTop!.GameObject.ActiveSelf);
        m.AddInsideKill(1, true); // 0.5 x 7 -> the 3rd kill
        Assert.True(frogs._tweenTop.GameObject.ActiveSelf);
        for (int i = 0; i < 4; i++) m.AddInsideKill(1, true);
        Assert.False(frogs._tweenBottom!.GameObject.ActiveSelf); // 0.1 x 7 truncates to 0 and never fires

        m.SetPassLevel(1);
        var shuffled = m.GetEnemiesByLevel();
        Assert.Equal(Enumerable.Repeat(1, 20).Concat(Enumerable.Repeat(6, 20)), shuffled.Order());
        // Of the possible orders of 20 and 20, more than 100 billion, only one equals the
        // unshuffled list, so an even shuffle practically never fails this check.
        Assert.NotEqual(Enumerable.Repeat(1, 20).Concat(Enumerable.Repeat(6, 20)), shuffled);
    }

    [Fact]
    public void Empty_rows_in_a_level_or_an_element_table_are_passed_over()
    {
        var datas = GameDatas.instance;
        // The null rows come first, so code that trusts the first entry would fail. The schedule
        // below comes from 0.5 x 4 = 2, giving kill 2 and frog type 2.
        datas.ReadFile("enemy_meta.json", """{"id":1,"sort":1,"frog":[null,{"rate":0.5,"f_type":2}],"enemy_list":[null,{"e_type":1,"count":4}]}""");
        datas.ReadFile("attribute_meta.json", """{"id":3,"range_param":[null,{"level":1,"param1":4,"param2":0}]}""");
        var m = Fresh();

        Assert.Equal([1, 1, 1, 1], m.GetEnemiesByLevel());
        Assert.Equal(new Dictionary<int, int> { [2] = 2 }, m.mFrogData!.Schedule);
        // The list has two entries but only a level 1 row, so asking for level 2 gives null: rows
        // are found by their level and not by their position.
        Assert.Null(datas.GetDmgRangeParam(3, 2));
        m.AddAttributeCount(attributeType.thunder);
        Assert.Equal((4, 0), m.GetDmgParam(attributeType.thunder));
    }

    [Fact]
    public void A_level_row_of_two_billion_enemies_is_refused_instead_of_filling_memory()
    {
        // The count is the largest int. The second row is ordinary and shows that refusing one
        // level leaves the others usable.
        GameDatas.instance.ReadFile("enemy_meta.json",
            "{\"id\":1,\"sort\":2,\"frog\":[],\"enemy_list\":[{\"e_type\":1,\"count\":2147483647}]}\n" +
            "{\"id\":2,\"sort\":2,\"frog\":[],\"enemy_list\":[{\"e_type\":1,\"count\":3}]}");
        var m = Fresh();

        Assert.Empty(m.GetEnemiesByLevel());
        m.SetPassLevel(1);
        Assert.Equal([1, 1, 1], m.GetEnemiesByLevel());
        // Exactly one error is logged, and it names the field at fault.
        Assert.Contains("enemy_list[0].count", Assert.Single(mHost.Captured.Lines(LogLevel.Error)));
    }

    [Fact]
    public void The_largest_shuffled_level_the_table_allows_keeps_its_kinds()
    {
        // The two counts add up to exactly MAX_ENEMIES. The single enemy of kind 6 would show
        // whether the shuffle loses or doubles an entry.
        GameDatas.instance.ReadFile("enemy_meta.json",
            $"{{\"id\":1,\"sort\":2,\"frog\":[],\"enemy_list\":[{{\"e_type\":1,\"count\":{EnemyLevelData.MAX_ENEMIES - 1}}},{{\"e_type\":6,\"count\":1}}]}}");

        var spawns = Fresh().GetEnemiesByLevel();

        Assert.Equal(EnemyLevelData.MAX_ENEMIES, spawns.Count);
        Assert.Equal(1, spawns.Count(k => k == 6));
    }

    [Fact]
    public void A_shuffle_keeps_every_element_empties_the_input_and_repeats_under_the_same_seed()
    {
        var m = Fresh();
        var source = Enumerable.Range(0, 1000).ToList();

        mHost.World.Random.Reseed(7);
        var first = m.GetListRandom(new List<int>(source));
        mHost.World.Random.Reseed(7);
        // GetListRandom empties the list it is given, so it gets a copy and source stays whole for
        // the comparisons.
        var input = new List<int>(source);
        var second = m.GetListRandom(input);

        Assert.Empty(input);
        Assert.Equal(source, first.Order());
        Assert.NotEqual(source, first);
        Assert.Equal(first, second);
    }

    [Fact]
    public void A_shuffle_draws_once_per_element_so_later_draws_do_not_shift()
    {
        var m = Fresh();
        mHost.World.Random.Reseed(11);
        m.GetListRandom(Enumerable.Range(0, 50).ToList());
        double after = mHost.World.Random.NextDouble();

        mHost.World.Random.Reseed(11);
        // Repeats the draws the shuffle should make: one for each element still left, from 50 down
        // to 1, including the last one that has no choice. If the shuffle drew more or fewer, the
        // next number would differ.
        for (int n = 50; n > 0; n--) mHost.World.Random.Range(0, n);

        Assert.Equal(mHost.World.Random.NextDouble(), after);
    }

    [Fact]
    public void Every_order_of_three_is_dealt_about_equally_often()
    {
        var m = Fresh();
        var counts = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var key = string.Concat(m.GetListRandom(new List<char> { 'a', 'b', 'c' }));
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Each of the six orders is expected 1000 times with a standard deviation of about 29. The
        // margin of 150 is about five of those, so an even shuffle hardly ever fails.
        Assert.All(counts.Values, c => Assert.InRange(c, 850, 1150));
    }

    /// <summary>
    /// Passing level 1 while on it moves to level 2 and adds add_time_level to the clock, 40 + 12 =
    /// 52. Passing level 2 while still on level 1 changes nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 52)]
    [InlineData(2, 1, 40)]
    public void Passing_a_level_only_counts_for_the_current_one(int passed, int expectedLevel, int expectedClock)
    {
        var m = Fresh();
        m.insideHit = 5;
        m.SetPassLevel(passed);
        Assert.Equal(expectedLevel, m.curLevel);
        Assert.Equal(expectedClock, m.gameTime);
    }

    [Fact]
    public void The_best_survives_a_restart_of_the_game()
    {
        var dir = Directory.CreateTempSubdirectory("bounzel-best-").FullName;
        try
        {
            // Uses the test class itself as one session of the game. The first session is disposed
            // before the second opens the directory, so the best of 4 can only come from the
            // stored file.
            using (var first = new HitBallManagerTests(dir))
            {
                var m = Fresh();
                for (int i = 0; i < 4; i++) m.AddInsideKill(1, true);
            }
            using (new HitBallManagerTests(dir))
            {
                Assert.Equal(4, Fresh().maxKillCount);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

/*
 * Loads the shipped tables through GameDatas, the reader the game itself uses, and checks their
 * content: unique ids, complete texts, skills, shot bands, levels and element damage. The
 * constructor reads all the files for each test case, and the host's captured log keeps whatever
 * went wrong while they were read. Several tests count ids up from 1 until a lookup gives null, so
 * those tables must be numbered without gaps. DatasFolder also serves other test classes that need
 * the shipped files.
 */
using System.Text.RegularExpressions;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Game.Tests.Content;

/// <summary>Checks the data tables the game ships, as the game reads them.</summary>
public sealed partial class ShippedTablesTests : IDisposable
{
    private readonly HeadlessHost mHost = new();
    private readonly GameDatas mDatas;

    public ShippedTablesTests()
    {
        mDatas = GameDatas.instance;
        foreach (var file in GameDatas.FILES)
            mDatas.ReadFile(file, File.ReadAllText(Path.Combine(DatasFolder(), file)));
    }

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Climbs from the test binaries to the first folder that holds Bounzel.slnx, so the tests read
    /// the source tables whatever the build output path is. Moving the solution file or the Datas
    /// folder breaks this lookup.
    /// </summary>
    internal static string DatasFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bounzel.slnx")))
                return Path.Combine(dir.FullName, "src", "Bounzel.Game", "Resources", "Datas");
        }
        throw new DirectoryNotFoundException("the repository root (Bounzel.slnx) is not above the test folder");
    }

    [GeneratedRegex(@"\{(\d+)\}")]
    private static partial Regex Placeholder();

    [Fact]
    public void Every_record_parses_and_no_id_repeats()
    {
        // The tables were read in the constructor, so a record that failed to parse would have
        // left its line in the log by now.
        Assert.Empty(mHost.Captured.Lines(LogLevel.Exception));
        Assert.Empty(mHost.Captured.Lines(LogLevel.Error));
        Assert.NotNull(mDatas.GetBattleData());
        foreach (var file in GameDatas.FILES.Where(f => f != "battle_meta.json"))
        {
            // Ids are taken from the raw lines, one JSON record each, so a repeat shows even where
            // a lookup by id would give back a single record.
            var lines = File.ReadAllLines(Path.Combine(DatasFolder(), file)).Where(l => l.Trim().Length > 0).ToArray();
            var ids = lines.Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement.GetProperty("id").GetInt32()).ToArray();
            Assert.Equal(ids.Length, ids.Distinct().Count());
        }
    }

    public static IEnumerable<object[]> TextIdsTheGameUses()
    {
        int[] fixedIds = [10001, 10013, 10014, 10055, 10056, 10057, 10058, AdsManager.NOT_READY_TEXT, WinPopup.NO_SKILLS_TEXT];
        return fixedIds.Select(id => new object[] { id });
    }

    [Theory]
    [MemberData(nameof(TextIdsTheGameUses))]
    public void Texts_the_game_asks_for_exist_in_all_three_languages(int id) => AssertText(id);

    [Fact]
    public void Every_skill_has_its_name_description_and_icons()
    {
        var skills = mDatas.GetAllGoodDatas();
        // The ids must be exactly 3001 to 3016; they are sorted first, so their order in the table
        // is free.
        Assert.Equal(Enumerable.Range(3001, 16), skills.Select(s => s.id).Order());
        foreach (var s in skills)
        {
            AssertText(s.name);
            AssertText(s.desc);
            Assert.Equal($"UI/texture_res/skill/{s.id}", s.icon);
            Assert.Equal($"UI/texture_res/skill_little/{s.id}", s.icon_little);
            Assert.True(s.count >= 1, $"skill {s.id} has no copies in the pool");
        }
    }

    [Fact]
    public void Every_text_has_matching_placeholders_in_each_language()
    {
        foreach (var line in File.ReadAllLines(Path.Combine(DatasFolder(), "language_meta.json")).Where(l => l.Trim().Length > 0))
        {
            int id = System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("id").GetInt32();
            var desc = mDatas.GetLanguage(id)!.desc!;
            Assert.Equal(3, desc.Count);
            // Placeholders are sorted but not reduced: "{1} of {0}" and "{0} of {1}" both give
            // "{0},{1}" and agree, while a language that uses {0} twice differs from one that uses
            // it once.
            var sets = desc.Select(d => string.Join(",", Placeholder().Matches(d).Select(m => m.Value).Order())).Distinct().ToArray();
            Assert.True(sets.Length == 1, $"text {id} has different placeholders per language: {string.Join(" | ", desc)}");
            // Three arguments are given, so an index of {3} or higher throws here as well.
            foreach (var d in desc) string.Format(d, "1", "2", "3"); // a stray brace throws here
        }
        Assert.Contains("{0}", mDatas.GetLanguage(10014)!.desc![0]);
    }

    [Fact]
    public void The_bands_cover_the_whole_meter_and_band_three_is_the_best()
    {
        // The slack above 1 admits a last step that rounding has pushed slightly over, and Min
        // keeps the value asked for within the meter.
        for (float v = 0; v <= 1.0001f; v += 0.01f)
            Assert.NotNull(mDatas.GetShotDataByProgress(MathF.Min(v, 1f)));
        var best = mDatas.GetShotData(3)!;
        Assert.Equal("UI_perfect", best.tip_desc);
        for (int id = 1; mDatas.GetShotData(id) is { } band; id++)
            Assert.InRange(band.show_attribute, 0, 4);
    }

    [Fact]
    public void Every_level_has_known_enemies_and_sensible_frogs()
    {
        int levels = 0;
        // The count ends at the first level without a record, so a gap in the numbering also shows
        // up as too few levels below.
        for (int lv = 1; mDatas.GetEnemiesByLevel(lv) is { } level; lv++, levels++)
        {
            Assert.NotEmpty(level.enemy_list!);
            Assert.All(level.enemy_list!, e => { Assert.InRange(e.e_type, 1, 6); Assert.True(e.count > 0); });
            // A level may have an empty frog list but not a null one, because Assert.All throws on
            // null.
            Assert.All(level.frog!, f => { Assert.True(f.rate > 0 && f.rate <= 1, $"level {lv} frog rate {f.rate}"); Assert.InRange(f.f_type, 1, 2); });
        }
        Assert.True(levels >= 30, $"only {levels} levels");
        Assert.Equal([1], mDatas.GetEnemiesByLevel(1)!.enemy_list!.Select(e => e.e_type).Distinct());
    }

    [Theory]
    [InlineData(2, 4)] // each tip level brings the kind its tip explains
    [InlineData(3, 2)]
    [InlineData(4, 5)]
    [InlineData(5, 3)]
    public void A_tip_level_introduces_one_new_kind(int level, int newKind)
    {
        // Collects the kinds of all earlier levels; for level 3 that means levels 1 and 2.
        var before = Enumerable.Range(1, level - 1).SelectMany(l => mDatas.GetEnemiesByLevel(l)!.enemy_list!.Select(e => e.e_type)).ToHashSet();
        var now = mDatas.GetEnemiesByLevel(level)!.enemy_list!.Select(e => e.e_type).Where(k => !before.Contains(k)).ToArray();
        // The kinds are not made distinct, so the new one must stand in exactly one entry of the
        // level's enemy list.
        Assert.Equal([newKind], now);
    }

    [Fact]
    public void Elements_have_five_levels_that_grow()
    {
        for (int element = 1; element <= 4; element++)
        {
            // Starting from 0 for each element means that level 1 must already be positive and
            // each later level strictly larger.
            int last = 0;
            for (int lv = 1; lv <= 5; lv++)
            {
                var row = mDatas.GetDmgRangeParam(element, lv);
                Assert.NotNull(row);
                Assert.True(row!.param1 > last, $"element {element} level {lv} does not grow");
                last = row.param1;
            }
        }
    }

    private void AssertText(int id)
    {
        var meta = mDatas.GetLanguage(id);
        Assert.True(meta?.desc is { Count: 3 }, $"text {id} is missing or lacks a language");
        Assert.All(meta!.desc!, d => Assert.False(string.IsNullOrWhiteSpace(d), $"text {id} has an empty entry"));
    }
}

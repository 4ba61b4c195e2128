/*
 * For one table at a time, makes 300 damaged texts from the shipped one and runs PlayThrough on a
 * new host for each. Mutate applies one of several kinds of damage, and one to three edits are
 * stacked. The random numbers follow from the seed alone, so a reported mutation can be repeated.
 * Exceptions and failed assertions are both wrapped with the table, the seed and the start of the
 * text.
 */
using System.Text;
using System.Text.RegularExpressions;
using Bounzel.Game.Tests.Content;
using Morvek.Platform.Hosting;
using Morvek.Platform.Logging;

namespace Bounzel.Game.Tests.Boot;

/// <summary>
/// Damaged copies of each shipped table, read with the other six intact and then played through
/// the run's state, the spawn lists, the skill pool, the shot bands and the texts: whatever a
/// damaged file holds, nothing throws, and no list grows beyond what the tables allow.
/// </summary>
public sealed partial class DataTablesFuzzTests
{
    private const int MUTATIONS = 300;

    /// <summary>
    /// Inserted as raw JSON, hence the quotes inside some entries. They hold the ends of the int
    /// range and one past it, the largest float and a number beyond it, and values of the wrong
    /// JSON type.
    /// </summary>
    private static readonly string[] Extremes =
    [
        "2147483647", "-2147483648", "2147483648", "-1", "0", "1.5", "400000", "99999999",
        "3.4028235e38", "-3.4028235e38", "1e39", "1e-45", "\"NaN\"", "\"Infinity\"", "null", "true", "[]", "{}", "\"x\"",
    ];

    /// <summary>
    /// Matches digits anywhere, also inside strings and field names: the 1 in "param1" can be
    /// replaced, which damages the key instead of a value.
    /// </summary>
    [GeneratedRegex(@"-?\d+(\.\d+)?([eE][+-]?\d+)?")]
    private static partial Regex Number();

    /// <summary>
    /// The colon must stand directly before the quote, so field names and strings inside arrays are
    /// left out.
    /// </summary>
    [GeneratedRegex(@"(?<=:)""[^""]*""")]
    private static partial Regex StringValue();

    public static TheoryData<string> Tables() => [.. GameDatas.FILES];

    [Theory]
    [MemberData(nameof(Tables))]
    public void A_damaged_table_never_crashes_hangs_or_floods_memory(string table)
    {
        var shipped = GameDatas.FILES.ToDictionary(f => f, f => File.ReadAllText(Path.Combine(ShippedTablesTests.DatasFolder(), f)));
        for (int seed = 0; seed < MUTATIONS; seed++)
        {
            // For seed 2 and "gates_meta.json" (15 characters) this is 2 * 7919 + 15 = 15853.
            // Tables with names of equal length draw the same numbers but apply them to different
            // text.
            var random = new Random(seed * 7919 + table.Length);
            var text = shipped[table];
            // The upper bound is exclusive, so 1 to 3 edits are made, later ones on text that is
            // already damaged.
            int edits = random.Next(1, 4);
            for (int e = 0; e < edits; e++) text = Mutate(text, random);
            try
            {
                PlayThrough(shipped, table, text);
            }
            catch (Exception ex)
            {
                throw new Xunit.Sdk.XunitException($"{table} mutation {seed} broke the game: {ex}\n--- text ---\n{Excerpt(text)}");
            }
        }
    }

    private static string Excerpt(string text) => text.Length <= 2000 ? text : text[..2000] + "…";

    private static string Mutate(string text, Random random)
    {
        // An earlier cut at position 0 can leave nothing to edit.
        if (text.Length == 0) return "{}";
        // Numbers are hit in two of seven draws. A 6 goes to the default case, which also serves
        // texts without a number or string to replace.
        switch (random.Next(7))
        {
            case 0:
            case 1:
            {
                var numbers = Number().Matches(text);
                if (numbers.Count == 0) goto default;
                var m = numbers[random.Next(numbers.Count)];
                return text[..m.Index] + Extremes[random.Next(Extremes.Length)] + text[(m.Index + m.Length)..];
            }
            case 2:
            {
                var strings = StringValue().Matches(text);
                if (strings.Count == 0) goto default;
                var m = strings[random.Next(strings.Count)];
                // Half of these become null, the rest 0 to 299 wide characters and two
                // placeholders. {9} lies beyond the two arguments PlayThrough passes to GetString.
                var by = random.Next(2) == 0 ? "null" : "\"" + new string('\u4e2d', random.Next(0, 300)) + "{0}{9}\"";
                return text[..m.Index] + by + text[(m.Index + m.Length)..];
            }
            case 3:
            {
                int at = random.Next(text.Length);
                // Takes out 1 to 29 characters, clipped at the end of the text.
                return text.Remove(at, Math.Min(random.Next(1, 30), text.Length - at));
            }
            case 4:
            {
                // A record repeated, as a careless merge leaves it.
                var lines = text.Split('\n');
                var line = lines[random.Next(lines.Length)];
                var sb = new StringBuilder(text);
                // Adds 1 to 49 copies, which carry the same id when the chosen line is a record.
                for (int i = random.Next(1, 50); i > 0; i--) sb.Append('\n').Append(line);
                return sb.ToString();
            }
            case 5:
                // Keeps 0 to Length - 1 characters, so at least the last one is lost.
                return text[..random.Next(text.Length)];
            default:
            {
                const string junk = "{}[]\":,-.0123456789eE \n\\";
                int at = random.Next(text.Length + 1);
                return text.Insert(at, junk[random.Next(junk.Length)].ToString());
            }
        }
    }

    private static void PlayThrough(Dictionary<string, string> shipped, string table, string text)
    {
        using var host = new HeadlessHost();
        var datas = GameDatas.instance;
        // The new host starts with empty tables, so nothing from the mutation before can hide a
        // failure.
        foreach (var file in GameDatas.FILES) datas.ReadFile(file, file == table ? text : shipped[file]);

        var battle = HitBallManager.instance;
        // ResetData takes its start values from the battle table and therefore has to follow the
        // reads.
        battle.ResetData();
        foreach (var skill in datas.GetAllGoodDatas()) battle.AddSkillData(skill);
        battle.GetSpeedAdded();
        foreach (attributeType element in Enum.GetValues<attributeType>()) battle.GetAttributeProgress(element);

        for (int level = 1; level <= 40; level++)
        {
            battle.curLevel = level;
            var spawns = battle.GetEnemiesByLevel();
            // The damaged counts must not get past this bound, which keeps a huge number from
            // filling memory with spawns.
            Assert.True(spawns.Count <= EnemyLevelData.MAX_ENEMIES);
            for (int k = 0; k < 5; k++) battle.AddInsideKill(1, k % 2 == 0);
        }

        var shop = ShopManager.instance;
        shop.ReSetShopData();
        var deal = shop.GetRandomList();
        // With 10 goods the deal may hold at most 10 * MAX_COPIES entries, whatever counts the
        // file gives.
        Assert.True(deal.Count <= datas.GetAllGoodDatas().Count * ShopData.MAX_COPIES);
        shop.GetRandomSkill(out var d1, out _);
        // The shop may have no skill to offer, for instance when its table was refused.
        if (d1 is not null) shop.BuySkill(d1);

        // Values below 0 and above 1 are asked for too. The results are ignored here and below, as
        // only an exception or a hang would count.
        foreach (var pV in new[] { -1f, 0f, 0.5f, 1f, 2f }) datas.GetShotDataByProgress(pV);
        for (int id = 0; id <= 6; id++)
            for (int level = 0; level <= 6; level++) datas.GetDmgRangeParam(id, level);

        var language = LanguageUtil.instance;
        for (int lang = 0; lang < 3; lang++)
        {
            language.ChangeLanguage(lang);
            foreach (var id in new[] { 10001, 10013, 10014, 10055, 11001, 12001 }) language.GetString(id, "1", "2");
        }

        DataManager.instance.LoadPlayerGateData(null);
        DataManager.instance.LoadGameData();

        // A refusal names the damaged table; the intact ones give no error.
        Assert.All(host.Captured.Lines(LogLevel.Error), line => Assert.Contains(table, line));
    }
}

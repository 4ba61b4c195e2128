/*
 * Cross-checks the data tables in the shipped resources against the forge's asset list. Records
 * parses a table into JSON objects, TablePictures turns their picture fields into rows of table,
 * path and expected class, and the theory looks each path up through Shipped.Find. A separate fact
 * guards the skill icons against sharing a picture.
 */
using System.Text.Json;

namespace Bounzel.AssetForge.Tests;

/// <summary>Every picture path the shipped data tables name is a picture the forge makes, of the kind the table means.</summary>
public sealed class TableReferenceTests
{
    /// <summary>
    /// The shot table stores bare names in tip_desc, so this folder is put in front to form the
    /// asset path.
    /// </summary>
    private const string JudgementFolder = "UI/texture_res/shop/";

    /// <summary>The records of a table file: one JSON object a line, or a single object.</summary>
    private static List<JsonElement> Records(string table)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Shipped.Resources, "Datas", table));
        // AllowMultipleValues lets the reader go on after the first root object, which one object
        // per line requires.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowMultipleValues = true, CommentHandling = JsonCommentHandling.Skip });
        var records = new List<JsonElement>();
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.StartObject)
            {
                // ParseValue leaves the reader on the object's closing brace, so the next Read
                // moves to the following record. Clone is needed because the element must outlive
                // the disposed document.
                using var doc = JsonDocument.ParseValue(ref reader);
                records.Add(doc.RootElement.Clone());
            }
        }
        // An empty table would otherwise yield no rows and leave its pictures unchecked.
        Assert.NotEmpty(records);
        return records;
    }

    public static TheoryData<string, string, string> TablePictures()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var skill in Records("shop_meta.json"))
        {
            data.Add("shop_meta.json", skill.GetProperty("icon").GetString()!, "skill_icon");
            data.Add("shop_meta.json", skill.GetProperty("icon_little").GetString()!, "skill_icon_small");
        }
        foreach (var tip in Records("shot_attribute.json").Select(b => b.GetProperty("tip_desc").GetString()!).Distinct())
        {
            data.Add("shot_attribute.json", JudgementFolder + tip, "judgement");
        }
        foreach (var bg in Records("gates_meta.json").Select(g => g.GetProperty("bg_path").GetString()!).Distinct())
        {
            data.Add("gates_meta.json", bg, "screen");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TablePictures))]
    public void A_picture_a_table_names_is_made_at_that_path(string table, string path, string sizeClass)
    {
        var asset = Shipped.Find(path);
        Assert.True(asset.HasValue, $"{table} names {path}, which the forge does not make");
        Assert.Equal("image", asset.Value.GetProperty("kind").GetString());
        Assert.Equal(sizeClass, asset.Value.GetProperty("class").GetString());
    }

    [Fact]
    public void Every_skill_has_its_own_icons()
    {
        var skills = Records("shop_meta.json");
        Assert.Equal(16, skills.Count);
        Assert.Equal(skills.Count, skills.Select(s => s.GetProperty("icon").GetString()).Distinct().Count());
        Assert.Equal(skills.Count, skills.Select(s => s.GetProperty("icon_little").GetString()).Distinct().Count());
    }
}

/*
 * Checks how ShotBands.Load turns a table file into bands ordered by their upper edge on the
 * meter, and how it falls back to built-in bands when the file is absent.
 */
using Bounzel.AssetForge.Art;

namespace Bounzel.AssetForge.Tests;

public sealed class ShotBandsTests
{
    [Fact]
    public void Reads_the_shot_table_one_record_per_line_in_meter_order()
    {
        var file = Path.GetTempFileName();
        try
        {
            // The records are out of order on purpose: ids 2, 1, 3 carry 1.0, 0.4 and 0.7, so
            // sorting by id or keeping file order would fail.
            File.WriteAllText(file, """
                {"id":2,"progress_value":1.0,"tip_desc":"UI_good","show_attribute":0,"dmg_param1":0,"dmg_param2":0}
                {"id":1,"progress_value":0.4,"tip_desc":"UI_miss","show_attribute":0,"dmg_param1":0,"dmg_param2":0}
                {"id":3,"progress_value":0.7,"tip_desc":"UI_perfect","show_attribute":1,"dmg_param1":2,"dmg_param2":2}
                """);
            var bands = ShotBands.Load(file);
            Assert.Equal(["UI_miss", "UI_perfect", "UI_good"], bands.Select(b => b.Tip));
            Assert.Equal([0.4f, 0.7f, 1.0f], bands.Select(b => b.Upper));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_a_table_the_built_in_bands_cover_the_whole_meter()
    {
        var bands = ShotBands.Load(Path.Combine(Path.GetTempPath(), "no-such-table.json"));
        Assert.Equal(ShotBands.Fallback, bands);
        Assert.Equal(1f, bands[^1].Upper);
    }
}

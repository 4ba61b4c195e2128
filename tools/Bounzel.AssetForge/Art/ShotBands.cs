using System.Text.Json;

namespace Bounzel.AssetForge.Art;

/// <summary>
/// The shot meter's bands: read from the shipped shot table when it is there, so the meter picture shows
/// the same bands the game judges by; otherwise a built-in layout.
/// </summary>
internal static class ShotBands
{
    public readonly record struct Band(float Upper, string Tip);

    // The layout of the shipped table at the time of writing, so a forge run without it draws the same meter.
    public static readonly Band[] Fallback =
    [
        new(0.3f, "UI_good"), new(0.44f, "UI_great"), new(0.58f, "UI_perfect"), new(0.72f, "UI_great"), new(1f, "UI_good"),
    ];

    public static Band[] Load(string? tablePath)
    {
        if (tablePath is null || !File.Exists(tablePath))
        {
            return Fallback;
        }
        var bands = new List<Band>();
        var bytes = File.ReadAllBytes(tablePath);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { AllowMultipleValues = true, CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                continue;
            }
            using var doc = JsonDocument.ParseValue(ref reader);
            var o = doc.RootElement;
            if (o.TryGetProperty("progress_value", out var pv) && o.TryGetProperty("tip_desc", out var tip))
            {
                bands.Add(new Band(pv.GetSingle(), tip.GetString() ?? ""));
            }
        }
        return bands.Count == 0 ? Fallback : [.. bands.OrderBy(b => b.Upper)];
    }
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Morvek.Platform.Assets;
using Morvek.Platform.Logging;

namespace Morvek.Common.TrackDrawer;

/// <summary>
/// A packaged set of tracks. Its JSON form:
/// {"tracks": [{"color": [1, 0, 1, 1], "segments": [{"segmentType": "Segment", "p2": [0, -1, 0],
/// "p3": [0, 0, 0]}, {"segmentType": "Arc", "p3": [1, 1, 0], "events": ["turn"]}]}]},
/// enumerations by name or number, vectors as [x, y, z].
/// </summary>
public sealed class TracksData
{
    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new Vector3JsonConverter(), new ColorJsonConverter(), new JsonStringEnumConverter() },
    };

    public TrackData?[]? tracks;

    /// <summary>Reads the JSON form; malformed text fails with an <see cref="InvalidDataException"/> naming the place.</summary>
    public static TracksData FromJson(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<TracksData>(json, JsonOptions)
                ?? throw new InvalidDataException("Invalid tracks JSON: the document is null.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException("Invalid tracks JSON: " + e.Message, e);
        }
    }

    /// <summary>Reads a packaged text asset; a missing or malformed asset is logged and gives null.</summary>
    public static TracksData? FromAsset(TextAsset? asset)
    {
        if (asset is null)
        {
            Log.Error("FromAsset() No tracks asset");
            return null;
        }
        try
        {
            return FromJson(asset.Text);
        }
        catch (InvalidDataException e)
        {
            Log.Error($"FromAsset() {asset.Name}: {e.Message}");
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, JsonOptions);
}

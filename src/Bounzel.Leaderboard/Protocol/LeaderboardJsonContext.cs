using System.Text.Json.Serialization;

namespace Bounzel.Leaderboard.Protocol;

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RankInfoResponse))]
[JsonSerializable(typeof(ErrorResponse))]
internal sealed partial class LeaderboardJsonContext : JsonSerializerContext;

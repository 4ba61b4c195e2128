namespace Bounzel.Leaderboard.Protocol;

/// <summary>Answer to a submit or a fetch; <c>code</c> 0 means success.</summary>
internal sealed record RankInfoResponse(int Code, int Key, RankInfoData Data);

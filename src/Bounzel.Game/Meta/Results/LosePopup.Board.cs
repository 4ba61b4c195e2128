using Morvek.Common.UI;
using Morvek.Platform.Scene;

public sealed partial class LosePopup
{
    private LoopScroll.ApplyDelegate? mFillRow;

    // A run below the best only shows the board; a run at the best (or a best the service has
    // not confirmed yet) is submitted first, after asking for the name the first time.
    partial void RunLeaderboardStep()
    {
        // Without a board there is nothing to show and no reason to ask for a name.
        if (RankManager.instance is not { } rank || RankServer.Current is not { IsOffline: false }) return;
        var battle = HitBallManager.instance;
        if (battle.insidebKill < battle.maxKillCount && !rank.submitOwed)
        {
            BoardStep();
            return;
        }
        if (string.IsNullOrEmpty(rank.rankName)) rank.ShowInputPopup(_ => rank.SendRankInfo(BoardStep));
        else rank.SendRankInfo(BoardStep);
    }

    private void BoardStep() => RankManager.instance?.GetRankList(FillBoard);

    private void FillBoard(RankInfoResponse response)
    {
        if (response?.data?.leaderboard is not { } rows || _scrScroll is null || IsDestroyed) return;
        // A stable sort: equal ranks from a confused service keep their order rather than break the sort.
        object[] entries = [.. rows.Where(r => r is not null).Cast<RankRoleData>().OrderBy(r => r.rank)];
        _scrScroll.Clear();
        mFillRow ??= FillRow;
        _scrScroll.SetDatas(entries, -1, mFillRow);
    }

    private static void FillRow(GameObject go, int i, object data, int prevDirType, int nextDirType) =>
        go.GetComponent<RankItem>()?.SetRankInfo(data as RankRoleData);
}

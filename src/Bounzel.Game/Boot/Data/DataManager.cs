/*
 * Keeps gate progress, two play figures and the team slots in one instance per World, created on
 * first use. LoadPlayerGateData reads the gate list, so GameDatas must have finished loading
 * before it runs. LoadGameData appends the five slots, so it belongs once per instance; until then
 * GetTeamPos answers -1 and SetTeamPos does nothing.
 */
using Morvek.Platform.Scene;

/// <summary>The player's gate progress and team slots, rebuilt at every start-up (never stored).</summary>
public sealed class DataManager
{
    private readonly List<int> mTeamList = [];
    private readonly Dictionary<int, PlayerGateData> mPlayerGates = [];

    public static DataManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<DataManager>() ?? world.Register(new DataManager());
        }
    }

    public int playTimes { get; set; }

    public int playHighScore { get; set; }

    public IReadOnlyList<int> TeamList => mTeamList;

    public void LoadPlayerGateData(List<PlayerGateData>? list)
    {
        if (list is not null) return;
        bool first = true;
        foreach (var gate in GameDatas.instance.GetGateList())
        {
            mPlayerGates[gate.id] = new PlayerGateData { isOpen = first };
            first = false;
        }
    }

    public void LoadGameData() => mTeamList.AddRange([0, 0, 0, -1, -1]);

    public PlayerGateData? GetPlayerGateDataById(int id) => mPlayerGates.GetValueOrDefault(id);

    public void SetGateData(GateData? data)
    {
        if (data is null) return;
        mPlayerGates[data.id] = new PlayerGateData();
    }

    public void ReplaceHigh(int tH)
    {
        if (tH >= playHighScore) playHighScore = tH;
    }

    public int GetTeamPos(int index) => index < 0 || index >= mTeamList.Count ? -1 : mTeamList[index];

    /// <summary>
    /// A slot holding -1 cannot be filled, and 0 marks a free one. The hero goes to the first free
    /// slot up to index, else replaces the one at index: from 0, 0, 0, -1, -1, placing hero 7 at
    /// index 2 fills slot 0. The message goes out only after a change.
    /// </summary>
    public void SetTeamPos(int index, int heroId)
    {
        if (index < 0 || index >= mTeamList.Count) return;
        if (mTeamList[index] == -1 || mTeamList[index] == heroId) return;
        int slot = index;
        for (int i = 0; i <= index; i++)
        {
            if (mTeamList[i] == heroId) return;
            if (mTeamList[i] == 0)
            {
                slot = i;
                break;
            }
        }
        mTeamList[slot] = heroId;
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_TEAM_POS, null);
    }
}

/*
 * Checks the player state that DataManager builds on start: which gates are open after reading the
 * gate table, and how heroes are placed in the team. Both tests load the data first and then read
 * it back through the manager.
 */
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Boot;

public sealed class DataManagerTests : IDisposable
{
    private readonly HeadlessHost mHost = new();

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void Only_the_first_gate_of_the_table_is_open()
    {
        GameDatas.instance.ReadFile("gates_meta.json", "{\"id\":5}\n{\"id\":7}\n{\"id\":9}");
        DataManager.instance.LoadPlayerGateData(null);
        Assert.True(DataManager.instance.GetPlayerGateDataById(5)!.isOpen);
        Assert.False(DataManager.instance.GetPlayerGateDataById(7)!.isOpen);
        // The table gives no star count, so 3 comes from the manager, for a closed gate too.
        Assert.Equal(3, DataManager.instance.GetPlayerGateDataById(9)!.maxStars);
    }

    [Fact]
    public void A_hero_goes_to_the_first_empty_slot_once()
    {
        var data = DataManager.instance;
        data.LoadGameData();
        int flushes = 0;
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_TEAM_POS, (_, _) => flushes++);

        // In the team list 0 is an empty slot and -1 a locked one. Slot 2 is asked for, yet hero
        // 42 lands in slot 0.
        data.SetTeamPos(2, 42);
        Assert.Equal([42, 0, 0, -1, -1], data.TeamList);
        data.SetTeamPos(1, 42);
        Assert.Equal([42, 0, 0, -1, -1], data.TeamList);
        data.SetTeamPos(3, 7); // locked
        data.SetTeamPos(9, 7); // out of range
        // Of the four calls only the first changed the team, so one message is sent.
        Assert.Equal(1, flushes);
        Assert.Equal(-1, data.GetTeamPos(-1));
        Assert.Equal(-1, data.GetTeamPos(5));
    }
}

/*
 * Checks the pool of skills a run can still win, the price that climbs with each purchase and the
 * way two shop goods are drawn. The constructor starts a headless host, feeds it small tables and
 * resets the run, and the tests then call ShopManager directly without any screens. GameDatas,
 * HitBallManager and ShopManager are reached through static instances that follow the current
 * world. A test that starts a second host therefore has to make the first world current again
 * before it ends.
 */
using Morvek.Platform.Hosting;

namespace Bounzel.Game.Tests.Meta;

/// <summary>
/// xUnit creates a new instance for each test case, so each one starts with its own host, tables
/// and run.
/// </summary>
public sealed class ShopManagerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host is up when the tables are
    /// read into it.
    /// </summary>
    private readonly HeadlessHost mHost = new();

    public ShopManagerTests()
    {
        // 3001 has three copies, 3008 is the shield, 3015 one copy.
        GameDatas.instance.ReadFile("shop_meta.json",
            "{\"id\":3001,\"count\":3,\"param\":0}\n{\"id\":3008,\"count\":2,\"param\":1}\n{\"id\":3015,\"count\":1,\"param\":10}");
        GameDatas.instance.ReadFile("battle_meta.json", "{\"id\":1,\"init_protect_count\":0,\"game_cal_time\":30}");
        HitBallManager.instance.ResetData();
    }

    public void Dispose() => mHost.Dispose();

    [Fact]
    public void A_skill_of_two_billion_copies_is_refused_and_the_pool_holds_the_rest()
    {
        // A second read adds to the table, so the three skills from the constructor remain. The
        // count is the largest int, and with one pool entry per copy it would ask for two billion
        // entries.
        GameDatas.instance.ReadFile("shop_meta.json", "{\"id\":3009,\"count\":2147483647,\"param\":1}");

        var list = ShopManager.instance.GetRandomList();

        Assert.Equal([3001, 3001, 3001, 3008, 3008, 3015], list.Select(d => d.id).Order());
        Assert.Null(GameDatas.instance.GetShopMeta(3009));
        Assert.Contains("record 3009", Assert.Single(mHost.Captured.Lines(Morvek.Platform.Logging.LogLevel.Error)));
    }

    [Fact]
    public void The_pool_holds_one_entry_per_copy_and_a_deal_is_a_permutation_of_it()
    {
        var list = ShopManager.instance.GetRandomList();
        // The pool has 3 + 2 + 1 = 6 entries. The ids are sorted first because the deal comes in
        // random order. Asking for 99 below gives those 6 and no error.
        Assert.Equal([3001, 3001, 3001, 3008, 3008, 3015], list.Select(d => d.id).Order());
        Assert.Equal(3, ShopManager.instance.GetRandomList(3).Count);
        Assert.Equal(6, ShopManager.instance.GetRandomList(99).Count);
    }

    [Fact]
    public void The_shield_is_left_out_while_one_is_held_and_never_uses_up_a_copy()
    {
        var shop = ShopManager.instance;
        var shield = GameDatas.instance.GetShopMeta(3008)!;
        shop.BuySkill(shield);
        Assert.Equal(1, HitBallManager.instance.protectBall);
        Assert.DoesNotContain(shop.GetRandomList(), d => d.id == 3008);

        shop.BuySkill(shield); // held: takes nothing
        Assert.Equal(1, HitBallManager.instance.protectBall);
        Assert.Equal(1, shop.BuyCount);

        // Uses up the held shield, 1 - 1 = 0. Both copies are then back in the pool, so buying it
        // took none away.
        HitBallManager.instance.SetProtect(-1);
        Assert.Equal(2, shop.GetRandomList().Count(d => d.id == 3008));
    }

    [Fact]
    public void Every_skill_taken_raises_the_price_one_step_and_asks_the_goods_to_re_read_it()
    {
        var shop = ShopManager.instance;
        var prices = new List<int>();
        // The price is read inside the handler, so it must already be raised when the message goes
        // out. Four calls give three messages, and two neighbouring steps may cost the same, as
        // 400 and 400 do here.
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_SHOP_PRICE, (_, _) => prices.Add(shop.shopGoodPrice));
        shop.BuySkill(GameDatas.instance.GetShopMeta(3001)!);
        shop.BuySkill(GameDatas.instance.GetShopMeta(3008)!);
        shop.BuySkill(GameDatas.instance.GetShopMeta(3008)!); // held: no purchase, no message
        shop.BuySkill(GameDatas.instance.GetShopMeta(3015)!);
        Assert.Equal([200, 400, 400], prices);
        Assert.Equal(3, shop.BuyCount);
        Assert.Equal(100, shop.flushCost);
    }

    [Fact]
    public void The_price_stops_at_the_last_step_of_the_table_and_a_new_run_starts_at_100_again()
    {
        var shop = ShopManager.instance;
        var shield = GameDatas.instance.GetShopMeta(3008)!;
        // The shield uses up no copies, so it can be bought as often as needed once the held one
        // is cleared. Forty purchases run past the end of the price table, and the price stays at
        // its last value, 4800.
        for (int i = 0; i < 40; i++)
        {
            shop.BuySkill(shield);
            HitBallManager.instance.protectBall = 0;
        }
        Assert.Equal(4800, shop.shopGoodPrice);

        HitBallManager.instance.ResetData();
        Assert.Equal(100, shop.shopGoodPrice);
    }

    [Fact]
    public void Taking_every_copy_removes_a_skill_until_the_next_reset()
    {
        var shop = ShopManager.instance;
        var fire = GameDatas.instance.GetShopMeta(3001)!;
        for (int i = 0; i < 3; i++) shop.BuySkill(fire);
        Assert.DoesNotContain(shop.GetRandomList(), d => d.id == 3001);
        HitBallManager.instance.ResetData();
        Assert.Equal(3, shop.GetRandomList().Count(d => d.id == 3001));
        Assert.Equal(100, shop.shopGoodPrice);
    }

    [Fact]
    public void Every_order_of_a_deal_can_come_up()
    {
        var seen = new HashSet<string>();
        // With 60 equally likely orders, the chance that any one is missing after 1500 deals is
        // below one in a billion, so a failure points to the shuffle and not to bad luck.
        for (int i = 0; i < 1500; i++)
        {
            HitBallManager.instance.ResetData();
            seen.Add(string.Join(",", ShopManager.instance.GetRandomList().Select(d => d.id)));
        }
        // 3001 x3, 3008 x2 and 3015 can stand in 6! / (3! 2!) = 60 distinct orders.
        Assert.Equal(60, seen.Count);
    }

    [Fact]
    public void Goods_come_from_the_pool()
    {
        ShopManager.instance.GetRandomSkill(out var d1, out var d2);
        int[] pool = [3001, 3008, 3015];
        Assert.Contains(d1!.id, pool);
        Assert.Contains(d2!.id, pool);
    }

    /// <summary>
    /// The pairs fit a draw in which the last entry moves into the first good's place. In the first
    /// row, taking 3001 puts 3004 in front, so the second good is 3004, while taking 3002 or 3003
    /// leaves 3001 in front. Five entries let the second good come from the first two places.
    /// </summary>
    [Theory]
    [InlineData("3001,3002,3003,3004", 0, "3001+3004 3002+3001 3003+3001")]
    [InlineData("3001,3002,3003,3004,3005", 0, "3001+3002 3001+3005 3002+3001 3002+3005 3003+3001 3003+3002 3004+3001 3004+3002")]
    [InlineData("3008,3001,3002,3003", 1, "3001+3003 3002+3001")] // a held shield is stepped past
    public void The_first_good_comes_from_all_but_the_last_entry_and_the_second_from_the_front(string ids, int shields, string pairs)
    {
        // The new host has empty tables of its own, so the pool holds just this row's ids, one
        // copy each.
        using var host = new HeadlessHost();
        GameDatas.instance.ReadFile("shop_meta.json", string.Join("\n", ids.Split(',').Select(id => $"{{\"id\":{id},\"count\":1}}")));
        HitBallManager.instance.protectBall = shields;
        var seen = new HashSet<string>();
        for (int i = 0; i < 400; i++)
        {
            ShopManager.instance.GetRandomSkill(out var d1, out var d2);
            seen.Add($"{d1!.id}+{d2!.id}");
        }
        Assert.Equal(pairs.Split(' ').Order(), seen.Order());
        // Gives the static instances back to the constructor's host before the local one is
        // disposed.
        mHost.World.MakeCurrent();
    }

    [Fact]
    public void An_empty_pool_gives_no_goods_instead_of_failing()
    {
        // A host with no tables read has an empty pool. Both goods must then come back as null, so
        // callers need to check them.
        using var empty = new HeadlessHost();
        ShopManager.instance.GetRandomSkill(out var d1, out var d2);
        Assert.Null(d1);
        Assert.Null(d2);
        Assert.Empty(ShopManager.instance.GetRandomList());
        mHost.World.MakeCurrent();
    }
}

using Morvek.Common.UI;
using Morvek.Platform.Scene;

/// <summary>
/// The run's pool of skills that can still be won or bought, dealt in random order, and the
/// skill card "SkillInfoPopup". A good's price climbs the price table with every skill taken in
/// the run, so a run that grows stronger pays more.
/// </summary>
public sealed class ShopManager
{
    private static readonly int[] PriceTable =
        [100, 200, 400, 400, 800, 800, 1200, 1200, 3600, 3600, 3600, 4800, 4800, 4800, 4800, 4800, 4800, 4800, 4800, 4800, 4800, 4800, 4800];

    private readonly int[] mTestCostList = PriceTable;
    private int mBuyCount;
    private List<ShopData>? mLastShopDatas;
    private ShopData? mCurSkillInfo;

    public const string SKILL_INFO_POPUP = "SkillInfoPopup";

    private ShopManager() => ReSetShopData();

    public static ShopManager instance
    {
        get
        {
            var world = World.Require();
            return world.Get<ShopManager>() ?? world.Register(new ShopManager());
        }
    }

    public int flushCost { get; } = 100;

    public int shopGoodPrice { get; private set; }

    public int BuyCount => mBuyCount;

    public void ReSetShopData()
    {
        mLastShopDatas?.Clear();
        mLastShopDatas = null;
        mBuyCount = 0;
        shopGoodPrice = mTestCostList[0];
    }

    private List<ShopData> Pool()
    {
        if (mLastShopDatas is not null) return mLastShopDatas;
        var table = GameDatas.instance.GetAllGoodDatas();
        var pool = new List<ShopData>(table);
        for (int i = table.Count - 1; i >= 0; i--)
            for (int k = 1; k < table[i].count; k++) pool.Add(table[i]);
        mLastShopDatas = pool;
        return pool;
    }

    private static bool Takeable(ShopData data) =>
        data.id != (int)SkillType.protectBall || HitBallManager.instance.protectBall <= 0;

    /// <summary>The takeable pool entries in random order (a copy may appear once per copy in the pool).</summary>
    public List<ShopData> GetRandomList()
    {
        var list = Pool().Where(Takeable).ToList();
        // A Fisher–Yates shuffle: every order equally likely (a sort on coin flips is not).
        var random = World.Require().Random;
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }

    public List<ShopData> GetRandomList(int count)
    {
        var list = GetRandomList();
        return count < list.Count ? list.GetRange(0, Math.Max(count, 0)) : list;
    }

    /// <summary>Two pool entries for the shop's two goods; none when the pool is empty.</summary>
    public void GetRandomSkill(out ShopData? d1, out ShopData? d2)
    {
        var pool = Pool();
        int n = pool.Count;
        if (n == 0)
        {
            d1 = d2 = null;
            return;
        }
        if (n < 3)
        {
            d1 = pool[0];
            d2 = n > 1 ? pool[1] : pool[0];
            return;
        }
        var random = World.Require().Random;
        int i = random.Range(0, n - 1);
        if (!Takeable(pool[i])) i = i == n - 1 ? 0 : i + 1;
        int j = random.Range(0, n - 3);
        if (!Takeable(pool[j])) j = j == n - 1 ? 0 : j + 1;
        if (i == j) j = n - 1;
        d1 = pool[i];
        d2 = pool[j];
    }

    public void BuySkill(ShopData data)
    {
        bool shield = data.id == (int)SkillType.protectBall;
        if (shield && HitBallManager.instance.protectBall > 0) return;
        if (!shield)
        {
            var pool = Pool();
            int at = pool.FindIndex(d => d.id == data.id);
            if (at >= 0) pool.RemoveAt(at);
        }
        mBuyCount++;
        shopGoodPrice = mTestCostList[Math.Min(mBuyCount, mTestCostList.Length - 1)];
        HitBallManager.instance.AddSkillData(data);
        ClientMessage.instance.SendMessage(ClientMessageId.FLUSH_SHOP_PRICE, null);
    }

    public void ShowSkillInfo(ShopData? data)
    {
        mCurSkillInfo = data;
        UIManager.instance.ShowPopup(SKILL_INFO_POPUP);
    }

    public void CloseSkillInfo()
    {
        mCurSkillInfo = null;
        UIManager.instance.ClosePopup(SKILL_INFO_POPUP);
    }

    public string GetSkillName() => mCurSkillInfo is null ? "" : LanguageUtil.instance.GetString(mCurSkillInfo.name) ?? "";

    public string GetSkillDesc() => mCurSkillInfo is null ? "" : LanguageUtil.instance.GetString(mCurSkillInfo.desc) ?? "";
}

using System.Globalization;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The shop screen: the run's gold, a spinner that stops on a skill (a few spins per run, each at
/// the spin price shown on its button), two skills to buy, and the way on to the next level.
/// </summary>
public sealed class WinPopup : Component
{
    public const int NO_SPINS_TEXT = 10013;
    public const int NO_SKILLS_TEXT = 20108;

    public Button? _btnNext;
    public Button? _btnFlush;
    public TweenComponent? _tweenEnter;
    public Text? _textGold;
    public Text? _textFlushCost;
    public Text? _textLastTimes;
    public ShopGoodItem? _scrGodd1;
    public ShopGoodItem? _scrGodd2;
    public ShopRandomItem? _scrRandom;
    private int mLstTimes;
    private bool mRandomState;
    private OnMessageDelegate? mOnGold;

    public int SpinsLeft => mLstTimes;

    protected override void Awake()
    {
        _btnNext?.OnClick.AddListener(OnClickNext);
        _btnFlush?.OnClick.AddListener(OnClickFlush);
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_GOLD_INFO, mOnGold ??= OnGoldChanged);
    }

    protected override void OnDestroy()
    {
        if (mOnGold is not null) ClientMessage.instance.RemoveMessageHandler(ClientMessageId.FLUSH_GOLD_INFO, mOnGold);
    }

    protected override void OnEnable()
    {
        mRandomState = false;
        FillPanel();
        _tweenEnter?.PlayTween(0, null);
        mLstTimes = HitBallManager.instance.videoFunTimes;
        _scrRandom?.InitValue();
        ShowSpins();
        // The goods are dealt as the shop opens, so both are always on offer.
        InitShopGood();
    }

    public void InitShopGood()
    {
        ShopManager.instance.GetRandomSkill(out var d1, out var d2);
        _scrGodd1?.InitData(d1);
        _scrGodd2?.InitData(d2);
    }

    private void OnGoldChanged(int msgId, object? param) => FillPanel();

    private void FillPanel()
    {
        _textGold?.Content = HitBallManager.instance.insideGold.ToString(CultureInfo.InvariantCulture);
        _textFlushCost?.Content = ShopManager.instance.flushCost.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowSpins()
    {
        var color = mLstTimes <= 0 ? "ff0000" : "ffffff";
        _textLastTimes?.Content = string.Create(CultureInfo.InvariantCulture,
            $"<color=#{color}>{mLstTimes}/{HitBallManager.instance.videoFunTimes} </color>");
    }

    private void OnClickFlush()
    {
        if (mRandomState || _scrRandom is null) return;
        if (mLstTimes <= 0)
        {
            Toast(LanguageUtil.instance.GetString(NO_SPINS_TEXT));
            return;
        }
        // With nothing left to win a spin would stop on nothing: it keeps the spin and the gold.
        if (!_scrRandom.HasSkills)
        {
            Toast(LanguageUtil.instance.GetString(NO_SKILLS_TEXT));
            return;
        }
        var manager = HitBallManager.instance;
        int cost = ShopManager.instance.flushCost;
        if (manager.insideGold < cost)
        {
            Toast(ShopGoodItem.NO_GOLD_TOAST);
            return;
        }
        manager.UseInsideGold(cost);
        mRandomState = true;
        mLstTimes--;
        ShowSpins();
        _scrRandom.SetRandom(OnSpinStopped);
    }

    private void OnSpinStopped(ShopData data)
    {
        mRandomState = false;
        ShopManager.instance.ShowSkillInfo(data);
        ShopManager.instance.BuySkill(data);
    }

    private void OnClickNext()
    {
        // A spin finishes before the shop closes: its skill is the player's.
        if (_tweenEnter is null || mRandomState) return;
        _tweenEnter.PlayTween(1, BattleResultManager.instance.EnterNextLv);
    }

    private static void Toast(string? text) => UIManager.instance.ShowToast(text ?? "", 1f);
}

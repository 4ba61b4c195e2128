/*
 * Runs one good on the shop's shelf, from showing it to selling it. InitData puts a skill on face
 * 1 at once, while FlushData puts it on face 2, plays the flip and then copies it to face 1. Both
 * faces share one skill, one price and the same click handlers. A purchase goes through
 * HitBallManager for the gold and ShopManager for the skill, and the resulting price message
 * returns here through OnPriceChanged.
 */
using System.Globalization;
using System.Numerics;
using Morvek.Common.Tween;
using Morvek.Common.UI;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// One skill for sale in the shop: its picture, name and price, a button for its description and
/// one to buy it with the run's gold. A second face lets a new good flip in over the old one.
/// </summary>
public sealed class ShopGoodItem : Component
{
    public const string NO_GOLD_TOAST = "  金钱不足 ！！！ ";

    public TweenComponent? _tweenMove;
    public Image? _imgSkill1;
    public Text? _textCost1;
    public Text? _textName1;
    public Button? _btnTip1;
    public Button? _btnBuy1;
    public Image? _imgSkill2;
    public Text? _textCost2;
    public Text? _textName2;
    public Button? _btnTip2;
    public Button? _btnBuy2;
    private bool mIsBuy;
    private ShopData? mGoodData;
    private int mCurCost;
    private OnMessageDelegate? mOnPrice;

    /// <summary>
    /// Setting it hides or shows the buy button of face 1 by scale. Face 2's button keeps its size,
    /// so the check of mIsBuy in OnClickBuy is what stops a second sale there.
    /// </summary>
    public bool isBuy
    {
        get => mIsBuy;
        set
        {
            mIsBuy = value;
            _btnBuy1?.Transform.LocalScale = value ? Vector3.Zero : Vector3.One;
        }
    }

    public ShopData? GoodData => mGoodData;

    public int CurCost => mCurCost;

    protected override void Awake()
    {
        _btnTip1?.OnClick.AddListener(OnClickTip);
        _btnTip2?.OnClick.AddListener(OnClickTip);
        _btnBuy1?.OnClick.AddListener(OnClickBuy);
        _btnBuy2?.OnClick.AddListener(OnClickBuy);
        ClientMessage.instance.AddMessageHandler(ClientMessageId.FLUSH_SHOP_PRICE, mOnPrice ??= OnPriceChanged);
    }

    protected override void OnDestroy()
    {
        if (mOnPrice is not null) ClientMessage.instance.RemoveMessageHandler(ClientMessageId.FLUSH_SHOP_PRICE, mOnPrice);
    }

    public void InitData(ShopData? data)
    {
        isBuy = false;
        mGoodData = data;
        mCurCost = ShopManager.instance.shopGoodPrice;
        Fill(_imgSkill1, _textCost1, _textName1);
    }

    /// <summary>
    /// The price is not read again here; it stays as InitData or the last price message left it. A
    /// good already bought remains unsellable until the flip ends, since isBuy is cleared in the
    /// callback.
    /// </summary>
    public void FlushData(ShopData? data)
    {
        mGoodData = data;
        Fill(_imgSkill2, _textCost2, _textName2);
        if (_tweenMove is null) return;
        _tweenMove.PlayTween(0, () =>
        {
            isBuy = false;
            Fill(_imgSkill1, _textCost1, _textName1);
            _tweenMove.StopTween(0, true);
        });
    }

    private void Fill(Image? image, Text? cost, Text? name)
    {
        if (mGoodData is null) return;
        image?.Sprite = Resources.Current.Load<Sprite>(mGoodData.icon);
        cost?.Content = mCurCost.ToString(CultureInfo.InvariantCulture);
        name?.Content = LanguageUtil.instance.GetString(mGoodData.name) ?? "";
    }

    /// <summary>
    /// Sent by BuySkill after any skill is taken, so a purchase or a spin reprices both goods: the
    /// first one in a run moves them from 100 to 200.
    /// </summary>
    private void OnPriceChanged(int msgId, object? param)
    {
        mCurCost = ShopManager.instance.shopGoodPrice;
        var text = mCurCost.ToString(CultureInfo.InvariantCulture);
        _textCost1?.Content = text;
        _textCost2?.Content = text;
    }

    private void OnClickTip() => ShopManager.instance.ShowSkillInfo(mGoodData);

    private void OnClickBuy()
    {
        if (mIsBuy || mGoodData is null) return;
        var manager = HitBallManager.instance;
        if (manager.insideGold < mCurCost)
        {
            UIManager.instance.ShowToast(NO_GOLD_TOAST, 1f);
            return;
        }
        // The order matters: BuySkill sends the price message that overwrites mCurCost, so the
        // gold is charged first. The first purchase thus costs 100, not the 200 that follows it.
        // Gold equal to the price is enough.
        isBuy = true;
        manager.UseInsideGold(mCurCost);
        ShopManager.instance.BuySkill(mGoodData);
    }
}

using Morvek.Common.Tween;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// One skill card of "VictorPopup": free cards give their skill as they are dealt, locked ones
/// for a rewarded video. A card's skill is taken at most once.
/// </summary>
public sealed class AwardItem : Component
{
    public TweenComponent? _tweenMove;
    public Image? _imgIcon;
    public Text? _textName;
    public Text? _textDesc;
    public Button? _btnSel;
    public Button? _btnVideo;
    public GameObject? _objLock;
    private ShopData? mShopData;
    public bool isVideo;

    protected override void Awake()
    {
        _btnVideo?.OnClick.AddListener(OnClickVideo);
        // The locked card itself asks for the video too: players tap what they want.
        _btnSel?.OnClick.AddListener(OnClickVideo);
    }

    protected override void OnDisable() => _tweenMove?.StopTween(0, true);

    public void SetInfo(ShopData? data, int index)
    {
        if (data is null) return;
        mShopData = data;
        if (_imgIcon is not null)
        {
            _imgIcon.Sprite = Resources.Current.Load<Sprite>(data.icon);
            if (_imgIcon.Sprite is not null) _imgIcon.SetNativeSize();
        }
        _textName?.Content = LanguageUtil.instance.GetString(data.name) ?? "";
        _textDesc?.Content = LanguageUtil.instance.GetString(data.desc) ?? "";
        _tweenMove?.PlayTween(0, null);
        isVideo = index != 0;
        ShowLock();
        if (!isVideo) TakeSkill();
    }

    private void ShowLock()
    {
        _objLock?.SetActive(isVideo);
        _btnVideo?.GameObject.SetActive(isVideo);
    }

    private void TakeSkill()
    {
        if (mShopData is null) return;
        ShopManager.instance.BuySkill(mShopData);
        mShopData = null;
    }

    private void OnClickVideo()
    {
        if (!isVideo) return;
        AdsManager.instance.ShowVideoAds(OnVideoAnswer);
    }

    private void OnVideoAnswer(bool watched)
    {
        if (!watched || !isVideo) return;
        isVideo = false;
        ShowLock();
        TakeSkill();
    }
}

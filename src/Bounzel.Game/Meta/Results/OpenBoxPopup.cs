using System.Globalization;
using Morvek.Bounzel;
using Morvek.Common.Tween;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Opens the won boxes one at a time: each box's skill is applied as it opens and shown with its
/// picture, name and description; the tap after the last box goes on to the next level.
/// </summary>
public sealed class OpenBoxPopup : Component
{
    public GameObject? _objMulMask;
    public Button? _btnClose1;
    public Button? _btnClose2;
    public Button? _btnSingleBox;
    public Button? _btnMulBox;
    public Text? _textMulValue;
    public TweenComponent? _tweenSingle;
    public TweenComponent? _tweenMult;
    public TweenComponent? _tweenAward;
    public TweenComponent? _tweenSkillBg;
    public Image? _imgSkill;
    public Text? _textSkillName;
    public Text? _textSkillDesc;

    protected override void Awake()
    {
        _btnSingleBox?.OnClick.AddListener(OnClickSingle);
        _btnClose1?.OnClick.AddListener(OnClickSingle);
        _btnMulBox?.OnClick.AddListener(OnClickMult);
        _btnClose2?.OnClick.AddListener(OnClickMult);
    }

    protected override void OnEnable()
    {
        ResetPanel();
        int boxes = BattleResultManager.instance.multAwardNum;
        _objMulMask?.SetActive(boxes > 1);
        _btnMulBox?.GameObject.SetActive(boxes > 1);
        _btnSingleBox?.GameObject.SetActive(boxes < 2);
        // The close buttons belong to the layout they sit beside.
        _btnClose2?.GameObject.SetActive(boxes > 1);
        _btnClose1?.GameObject.SetActive(boxes < 2);
        ShowBoxesLeft(boxes);
        OpenBox();
    }

    /// <summary>Closes the popup without a box, but only once every box is open.</summary>
    public void OnClickClose()
    {
        if (BattleResultManager.instance.multAwardNum <= 0) BattleResultManager.instance.CloseAwardBoxPopup();
    }

    private void ResetPanel()
    {
        if (_textMulValue is not null) _textMulValue.Content = "";
        if (_textSkillName is not null) _textSkillName.Content = "";
        if (_textSkillDesc is not null) _textSkillDesc.Content = "";
        _tweenAward?.GameObject.SetActive(false);
        _tweenSkillBg?.StopTween(0, true);
        for (int i = 0; i < 3; i++) _tweenAward?.StopTween(i, true);
    }

    private void ShowBoxesLeft(int boxes)
    {
        if (_textMulValue is not null) _textMulValue.Content = boxes.ToString(CultureInfo.InvariantCulture);
    }

    private void OpenBox()
    {
        var award = BattleResultManager.instance.GetCurAward();
        if (award is null)
        {
            BattleResultManager.instance.CloseAwardBoxPopup();
            return;
        }
        ResetPanel();
        ShowBoxesLeft(BattleResultManager.instance.multAwardNum);
        PlayBoxEffect(award);
    }

    private void PlayBoxEffect(ShopData data)
    {
        SoundManager.instance.PlayAudio("box", 1f);
        ShopManager.instance.BuySkill(data);
        if (_imgSkill is not null)
        {
            // A skill without a picture shows an empty image; the skill is applied all the same.
            _imgSkill.Sprite = Resources.Current.Load<Sprite>(data.icon);
            if (_imgSkill.Sprite is not null) _imgSkill.SetNativeSize();
        }
        if (_tweenAward is null) return;
        _tweenAward.GameObject.SetActive(true);
        _tweenAward.PlayTween(0, null);
        _tweenAward.PlayTween(1, null);
        _tweenAward.PlayTween(2, () => ShowSkillTexts(data));
    }

    private void ShowSkillTexts(ShopData data)
    {
        if (_tweenSkillBg is null) return;
        _tweenSkillBg.PlayTween(0, () =>
        {
            if (_textSkillName is not null) _textSkillName.Content = LanguageUtil.instance.GetString(data.name) ?? "";
            if (_textSkillDesc is not null) _textSkillDesc.Content = LanguageUtil.instance.GetString(data.desc) ?? "";
        });
    }

    private void OnClickSingle() => Press(_tweenSingle);

    private void OnClickMult() => Press(_tweenMult);

    private void Press(TweenComponent? tween)
    {
        tween?.PlayTween(0, () => tween.StopTween(0, true));
        OpenBox();
    }
}

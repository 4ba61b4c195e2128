using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>A skill's name and description over the shop; a tap anywhere closes it.</summary>
public sealed class SkillInfoPopup : Component
{
    public Button? _btnBg;
    public Button? _btnClose;
    public Text? _textName;
    public Text? _textDesc;

    protected override void Awake()
    {
        _btnBg?.OnClick.AddListener(ShopManager.instance.CloseSkillInfo);
        _btnClose?.OnClick.AddListener(ShopManager.instance.CloseSkillInfo);
    }

    protected override void OnEnable()
    {
        _textName?.Content = ShopManager.instance.GetSkillName();
        _textDesc?.Content = ShopManager.instance.GetSkillDesc();
    }
}

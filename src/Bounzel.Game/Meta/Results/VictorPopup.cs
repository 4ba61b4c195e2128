using Morvek.Common.Tween;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>The victory with three skills side by side: the first is free, the others each for a rewarded video.</summary>
public sealed class VictorPopup : Component
{
    public TweenComponent? _tweenTitle;
    public List<AwardItem> _listAwards = [];
    public Button? _btnBack;

    protected override void Awake() => _btnBack?.OnClick.AddListener(BattleResultManager.instance.CompleteAward);

    protected override void OnEnable()
    {
        _tweenTitle?.PlayTween(0, null);
        var skills = ShopManager.instance.GetRandomList(_listAwards.Count);
        for (int i = 0; i < _listAwards.Count && i < skills.Count; i++) _listAwards[i].SetInfo(skills[i], i);
    }

    protected override void OnDisable() => _tweenTitle?.StopTween(0, true);
}

using System.Globalization;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The defeat popup "LosePopup": the run's kills against the best, the leaderboard, and the
/// button back to the main menu.
/// </summary>
public sealed partial class LosePopup : Component
{
    public const string POPUP_NAME = "LosePopup";

    public Button? _btnRetry;
    public Text? _textKill;
    public Text? _textBest;
    public LoopScroll? _scrScroll;

    protected override void Start() => _btnRetry?.OnClick.AddListener(BattleResultManager.instance.OnBackToMain);

    protected override void OnEnable()
    {
        var battle = HitBallManager.instance;
        if (_textKill is not null) _textKill.Content = battle.insidebKill.ToString(CultureInfo.InvariantCulture);
        if (_textBest is not null) _textBest.Content = battle.maxKillCount.ToString(CultureInfo.InvariantCulture);
        LeaderboardStep();
    }
}

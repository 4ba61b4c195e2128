using System.Globalization;
using Morvek.Common.UI;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The defeat: the run's kills against the best ever, the leaderboard in a recycling list, and the
/// button that ends the run and goes back to the main menu.
/// </summary>
public sealed partial class LosePopup : Component
{
    public Button? _btnRetry;
    public Text? _textKill;
    public Text? _textBest;
    public LoopScroll? _scrScroll;

    protected override void Awake() => _btnRetry?.OnClick.AddListener(OnClickRetry);

    protected override void OnEnable()
    {
        var manager = HitBallManager.instance;
        if (_textKill is not null) _textKill.Content = manager.insidebKill.ToString(CultureInfo.InvariantCulture);
        if (_textBest is not null) _textBest.Content = manager.maxKillCount.ToString(CultureInfo.InvariantCulture);
        RunLeaderboardStep();
    }

    /// <summary>Submits the score when the run reached the best, then fetches the board into <see cref="_scrScroll"/>; the board's own file holds it.</summary>
    partial void RunLeaderboardStep();

    private void OnClickRetry() => BattleResultManager.instance.OnBackToMain();
}

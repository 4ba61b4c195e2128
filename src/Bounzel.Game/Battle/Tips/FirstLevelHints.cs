using Morvek.Platform.Prefs;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// Teaches the first level by showing, not telling: until the player's first tap a pulsing hint
/// shows where and what to press to serve; after it, until the first judged strike, a short hint
/// to strike the ball as it comes back. Each shows once on a device.
/// </summary>
public sealed class FirstLevelHints : Component
{
    /// <summary>A bit set of the hints done: <see cref="SERVE_BIT"/>, <see cref="STRIKE_BIT"/>.</summary>
    public const string HINT_KEY = "tur_hints";
    public const int SERVE_BIT = 1;
    public const int STRIKE_BIT = 2;
    public const int SERVE_TEXT_ID = 10059;
    public const int STRIKE_TEXT_ID = 10060;
    public const int HINT_LEVEL = 1;

    public GameObject? _objServe;
    public Text? _textServe;
    public GameObject? _objStrike;
    public Text? _textStrike;

    private HitBallWindow? mWindow;
    private int mDone;

    /// <summary>The battle's hints while they exist.</summary>
    public static FirstLevelHints? instance =>
        World.Current?.Get<FirstLevelHints>() is { IsDestroyed: false } hints ? hints : null;

    public bool IsDone(int bit) => (mDone & bit) != 0;

    protected override void Awake()
    {
        GameObject.World.Register(this);
        mDone = Preferences.Current.GetInt(HINT_KEY, 0);
        mWindow = GetComponentInParent<HitBallWindow>();
    }

    /// <summary>The battle judged a strike: the player has learnt to meet the returning ball.</summary>
    public void OnStrikeJudged() => MarkDone(STRIKE_BIT);

    protected override void Update()
    {
        var state = mWindow?.GameState ?? gameState.unStart;
        var firstLevel = HitBallManager.instance.curLevel == HINT_LEVEL;
        if (firstLevel && state != gameState.unStart) MarkDone(SERVE_BIT);
        Show(_objServe, _textServe, SERVE_TEXT_ID, firstLevel && !IsDone(SERVE_BIT) && state == gameState.unStart);
        Show(_objStrike, _textStrike, STRIKE_TEXT_ID, firstLevel && !IsDone(STRIKE_BIT) && state == gameState.gaming);
    }

    private void MarkDone(int bit)
    {
        if (IsDone(bit)) return;
        mDone |= bit;
        Preferences.Current.SetInt(HINT_KEY, mDone);
    }

    private static void Show(GameObject? hint, Text? text, int textId, bool shown)
    {
        if (hint is null || hint.ActiveSelf == shown) return;
        // The text is read as the hint appears, so it follows a language chosen meanwhile.
        if (shown && text is not null) text.Content = LanguageUtil.instance.GetString(textId) ?? "";
        hint.SetActive(shown);
    }
}

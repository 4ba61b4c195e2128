using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The name popup "InputPopup": one line for the display name, focused as it opens, and a confirm
/// button that Enter presses too. An empty name does nothing but say so; a name is cut to what the
/// leaderboard takes while it is typed, with a line that says why.
/// </summary>
public sealed class InputPopup : Component
{
    public const int TEXT_EMPTY = 20038;
    public const int TEXT_TOO_LONG = 20301;

    public InputField? _inputName;
    public Button? _btnConfirm;
    public Text? _textHint;

    private bool mFocusPending;

    protected override void Start()
    {
        _btnConfirm?.OnClick.AddListener(OnClickConfirm);
        _inputName?.OnSubmit.AddListener(_ => OnClickConfirm());
        _inputName?.OnValueChanged.AddListener(OnNameChanged);
    }

    protected override void OnEnable()
    {
        ShowHint(null);
        // The field wakes after its popup: it takes the focus in the first frame it can.
        mFocusPending = true;
    }

    protected override void Update()
    {
        if (!mFocusPending || _inputName is null) return;
        mFocusPending = false;
        _inputName.Focus();
    }

    private void OnNameChanged(string text)
    {
        var fitted = RankName.Fit(text, out bool cut);
        if (!cut) return;
        _inputName!.SetContentWithoutNotify(fitted);
        _inputName.CaretPosition = fitted.Length;
        ShowHint(LanguageUtil.instance.GetString(TEXT_TOO_LONG, RankName.MAX_LENGTH.ToString(System.Globalization.CultureInfo.InvariantCulture)));
    }

    private void OnClickConfirm()
    {
        if (_inputName is null) return;
        var name = RankName.Clean(_inputName.Content);
        if (name.Length == 0)
        {
            ShowHint(LanguageUtil.instance.GetString(TEXT_EMPTY));
            mFocusPending = true;
            return;
        }
        if (RankManager.instance is not { } rank) return;
        rank.rankName = name;
        rank.CloseInputPopup();
    }

    private void ShowHint(string? hint)
    {
        if (_textHint is null) return;
        _textHint.Content = hint ?? "";
        _textHint.GameObject.SetActive(!string.IsNullOrEmpty(hint));
    }
}

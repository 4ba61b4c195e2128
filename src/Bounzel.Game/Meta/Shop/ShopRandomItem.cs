/*
 * Spins through a shuffled list of skills and reports the one it stops on. InitValue deals the
 * list and fills the rows, and must run before SetRandom. From there PlayStep and OnStepEnded call
 * each other, one tween per step, until mTransTimes reaches 0 and Select calls back. mCurIndex
 * points just past the name last put in row 4.
 */
using Morvek.Common.Tween;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The shop's spinner: four rows of skill names that scroll up one row per step, slowing toward
/// the end of a spin, and stop on the skill shown in row 3.
/// </summary>
public sealed class ShopRandomItem : Component
{
    public const int SPIN_STEPS = 30;

    public TweenComponent? _tweenMove;
    public Text? _textValue1;
    public Text? _textValue2;
    public Text? _textValue3;
    public Text? _textValue4;
    public bool isRandoming;
    private int mTransTimes;
    private List<ShopData> mList = [];
    private int mCurIndex;
    private Action<ShopData>? mSelected;

    /// <summary>Whether a spin would have a skill to stop on.</summary>
    public bool HasSkills => mList.Count > 0;

    public void InitValue()
    {
        mList = ShopManager.instance.GetRandomList();
        mCurIndex = 0;
        isRandoming = false;
        _tweenMove?.StopTween(0, true);
        foreach (var row in Rows()) row?.Content = NextName();
    }

    public void SetRandom(Action<ShopData>? act)
    {
        if (isRandoming) return;
        mSelected = act;
        isRandoming = true;
        mTransTimes = SPIN_STEPS;
        PlayStep();
    }

    private Text?[] Rows() => [_textValue1, _textValue2, _textValue3, _textValue4];

    private string NextName()
    {
        if (mList.Count == 0) return "";
        if (mCurIndex >= mList.Count) mCurIndex = 0;
        return LanguageUtil.instance.GetString(mList[mCurIndex++].name) ?? "";
    }

    private void PlayStep()
    {
        float duration = MathF.Max(Math.Abs(15 - mTransTimes) * 0.001f, 0.05f);
        // Without a tween the whole spin runs inside SetRandom, and the callback arrives before
        // that call returns.
        if (_tweenMove is null)
        {
            OnStepEnded();
            return;
        }
        _tweenMove.PlayTween(0, duration, OnStepEnded);
    }

    private void OnStepEnded()
    {
        if (mTransTimes <= 0)
        {
            isRandoming = false;
            Select();
            return;
        }
        mTransTimes--;
        // Copied from the top down, so each text is read before it is overwritten; row 4 then
        // takes the next name.
        if (_textValue1 is not null && _textValue2 is not null) _textValue1.Content = _textValue2.Content;
        if (_textValue2 is not null && _textValue3 is not null) _textValue2.Content = _textValue3.Content;
        if (_textValue3 is not null && _textValue4 is not null) _textValue3.Content = _textValue4.Content;
        _textValue4?.Content = NextName();
        _tweenMove?.StopTween(0, true);
        PlayStep();
    }

    private void Select()
    {
        var selected = mSelected;
        // Cleared before the call, so the callback may start another spin with its own handler.
        mSelected = null;
        // An empty list ends the spin without a callback, so callers that wait for one check
        // HasSkills first, as WinPopup does.
        if (mList.Count == 0) return;
        // Two steps back from mCurIndex is row 3. With 10 skills a first spin ends with mCurIndex
        // 4, row 4 showing entry 3 and row 3 entry 2, and entry 2 is chosen. From 1 the steps go
        // to 0, then wrap to 9.
        for (int i = 0; i < 2; i++)
        {
            if (mCurIndex == 0) mCurIndex = mList.Count;
            mCurIndex--;
        }
        selected?.Invoke(mList[mCurIndex]);
    }
}

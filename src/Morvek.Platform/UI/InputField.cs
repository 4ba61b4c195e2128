using System.Globalization;
using System.Numerics;
using System.Text;
using Morvek.Platform.Input;

namespace Morvek.Platform.UI;

/// <summary>
/// A one-line text input. A tap focuses it (and puts the caret where it was tapped); while
/// focused it takes typed text of any script and the editing keys: backspace, delete, left,
/// right (with shift: select), home, end, control+A (select all), Enter (submit and end) and
/// Escape (end). The caret moves over whole text elements, so a surrogate pair or a combined
/// character is never split; <see cref="CharacterLimit"/> counts text elements too.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ITextInputHandler
{
    private const double BlinkPeriod = 1.0;

    private string mContent = "";
    private Text? mTextComponent;
    private Graphic? mPlaceholder;
    private int mCharacterLimit;
    private int mCaret;
    private int mAnchor;
    private double mBlinkStart;

    public UIEvent<string> OnValueChanged { get; } = new();

    /// <summary>Called with the text when editing ends (focus lost, Enter or Escape).</summary>
    public UIEvent<string> OnEndEdit { get; } = new();

    /// <summary>Called with the text when Enter is pressed.</summary>
    public UIEvent<string> OnSubmit { get; } = new();

    /// <summary>The text being edited. Setting it drops control characters and cuts it to the limit.</summary>
    public string Content
    {
        get => mContent;
        set => SetContent(value, notify: true);
    }

    public void SetContentWithoutNotify(string? value) => SetContent(value, notify: false);

    /// <summary>The text element that shows the content; it is set to one unwrapped line without markup.</summary>
    public Text? TextComponent
    {
        get => mTextComponent;
        set
        {
            mTextComponent = value;
            if (value is not null)
            {
                value.RichText = false;
                value.HorizontalOverflow = HorizontalWrapMode.Overflow;
                value.VerticalOverflow = VerticalWrapMode.Overflow;
            }
            RefreshShown();
        }
    }

    /// <summary>Shown while the content is empty.</summary>
    public Graphic? Placeholder
    {
        get => mPlaceholder;
        set
        {
            mPlaceholder = value;
            RefreshShown();
        }
    }

    /// <summary>Most text elements the content may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => mCharacterLimit;
        set
        {
            mCharacterLimit = Math.Max(0, value);
            SetContent(mContent, notify: true);
        }
    }

    public bool ReadOnly { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Caret position as a UTF-16 index into <see cref="Content"/>, always on a text-element boundary.</summary>
    public int CaretPosition
    {
        get => mCaret;
        set
        {
            mCaret = mAnchor = SnapToBoundary(value);
            mBlinkStart = Now;
        }
    }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int SelectionAnchor => mAnchor;

    public bool HasSelection => mAnchor != mCaret;

    public int SelectionStart => Math.Min(mAnchor, mCaret);

    public int SelectionEnd => Math.Max(mAnchor, mCaret);

    public string SelectedText => mContent[SelectionStart..SelectionEnd];

    public Color CaretColor { get; set; } = new(0.2f, 0.2f, 0.2f);

    public float CaretWidth { get; set; } = 2f;

    public Color SelectionColor { get; set; } = new(0.66f, 0.81f, 1f, 0.75f);

    /// <summary>Whether the caret is lit now: focused, and in the lit half of its blink.</summary>
    public bool CaretVisible => IsFocused && !HasSelection && (Now - mBlinkStart) % BlinkPeriod < BlinkPeriod / 2;

    /// <summary>The caret's box in the text element's local space.</summary>
    public Rect CaretRect
    {
        get
        {
            var (x, top, h) = LinePlace(mCaret);
            return new Rect(x - CaretWidth / 2, top - h, CaretWidth, h);
        }
    }

    /// <summary>The selected stretch in the text element's local space, or none.</summary>
    public Rect? SelectionRect
    {
        get
        {
            if (!HasSelection) return null;
            var (x0, top, h) = LinePlace(SelectionStart);
            var (x1, _, _) = LinePlace(SelectionEnd);
            return new Rect(x0, top - h, x1 - x0, h);
        }
    }

    private double Now => IsAttached ? GameObject.World.Time.UnscaledTime : 0;

    private InputQueue? Queue => IsAttached ? GameObject.World.Get<InputQueue>() : null;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShown();
    }

    protected internal override void OnDisable()
    {
        if (IsAttached && GameObject.World.Get<EventSystem>() is { } es && ReferenceEquals(es.Focused, this)) es.SetFocus(null);
        base.OnDisable();
    }

    /// <summary>Takes the keyboard focus, as a tap does.</summary>
    public void Focus()
    {
        if (!IsInteractable() || !IsActiveAndEnabled) return;
        if (GameObject.World.Get<EventSystem>() is { } es) es.SetFocus(this);
        else OnFocusChanged(true);
    }

    /// <summary>Gives the focus up; editing ends.</summary>
    public void Unfocus()
    {
        if (IsAttached && GameObject.World.Get<EventSystem>() is { } es && ReferenceEquals(es.Focused, this)) es.SetFocus(null);
        else if (IsFocused) OnFocusChanged(false);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        Focus();
        if (IsFocused) CaretPosition = IndexAt(eventData.Position);
    }

    public void OnFocusChanged(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        if (focused)
        {
            mCaret = mAnchor = mContent.Length;
            mBlinkStart = Now;
        }
        else
        {
            mAnchor = mCaret;
            OnEndEdit.Invoke(mContent);
        }
    }

    public void OnTextInput(string text)
    {
        if (!IsFocused || ReadOnly) return;
        var clean = Clean(text);
        if (clean.Length == 0) return;
        string before = mContent[..SelectionStart], after = mContent[SelectionEnd..];
        if (mCharacterLimit > 0)
        {
            int room = mCharacterLimit - Elements(before) - Elements(after);
            clean = TakeElements(clean, Math.Max(0, room));
            if (clean.Length == 0) return;
        }
        Replace(before + clean + after, before.Length + clean.Length);
    }

    public void OnKeyDown(Key key)
    {
        if (!IsFocused) return;
        var q = Queue;
        bool shift = q is not null && (q.IsKeyHeld(Key.LeftShift) || q.IsKeyHeld(Key.RightShift));
        bool control = q is not null && (q.IsKeyHeld(Key.LeftControl) || q.IsKeyHeld(Key.RightControl));
        switch (key)
        {
            case Key.Backspace when !ReadOnly:
                if (HasSelection) DeleteSelection();
                else if (mCaret > 0) Replace(mContent[..PreviousBoundary(mCaret)] + mContent[mCaret..], PreviousBoundary(mCaret));
                break;
            case Key.Delete when !ReadOnly:
                if (HasSelection) DeleteSelection();
                else if (mCaret < mContent.Length) Replace(mContent[..mCaret] + mContent[NextBoundary(mCaret)..], mCaret);
                break;
            case Key.Left:
                MoveCaret(HasSelection && !shift ? SelectionStart : PreviousBoundary(mCaret), shift);
                break;
            case Key.Right:
                MoveCaret(HasSelection && !shift ? SelectionEnd : NextBoundary(mCaret), shift);
                break;
            case Key.Home:
                MoveCaret(0, shift);
                break;
            case Key.End:
                MoveCaret(mContent.Length, shift);
                break;
            case Key.A when control:
                mAnchor = 0;
                mCaret = mContent.Length;
                break;
            case Key.Enter:
                OnSubmit.Invoke(mContent);
                Unfocus();
                break;
            case Key.Escape:
                Unfocus();
                break;
        }
    }

    private void MoveCaret(int to, bool extend)
    {
        mCaret = to;
        if (!extend) mAnchor = to;
        mBlinkStart = Now;
    }

    private void DeleteSelection() => Replace(mContent[..SelectionStart] + mContent[SelectionEnd..], SelectionStart);

    private void Replace(string content, int caret)
    {
        bool changed = content != mContent;
        mContent = content;
        mCaret = mAnchor = Math.Clamp(caret, 0, content.Length);
        mBlinkStart = Now;
        RefreshShown();
        if (changed) OnValueChanged.Invoke(mContent);
    }

    private void SetContent(string? value, bool notify)
    {
        var clean = Clean(value ?? "");
        if (mCharacterLimit > 0) clean = TakeElements(clean, mCharacterLimit);
        bool changed = clean != mContent;
        mContent = clean;
        mCaret = Math.Min(mCaret, clean.Length);
        mAnchor = Math.Min(mAnchor, clean.Length);
        mCaret = mAnchor = SnapToBoundary(mCaret);
        RefreshShown();
        if (changed && notify) OnValueChanged.Invoke(mContent);
    }

    private void RefreshShown()
    {
        if (mTextComponent is not null && !mTextComponent.IsDestroyed) mTextComponent.Content = mContent;
        if (mPlaceholder is not null && !mPlaceholder.IsDestroyed) mPlaceholder.Enabled = mContent.Length == 0;
    }

    /// <summary>One line of text: control characters (line feeds included) go; broken surrogates become U+FFFD.</summary>
    private static string Clean(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune)) sb.Append(rune.ToString());
        return sb.ToString();
    }

    private static int Elements(string s) => new StringInfo(s).LengthInTextElements;

    private static string TakeElements(string s, int count)
    {
        if (count <= 0) return "";
        int i = 0;
        for (int n = 0; n < count && i < s.Length; n++) i += StringInfo.GetNextTextElementLength(s, i);
        return s[..i];
    }

    private int NextBoundary(int index) =>
        index >= mContent.Length ? mContent.Length : index + StringInfo.GetNextTextElementLength(mContent, index);

    private int PreviousBoundary(int index)
    {
        int prev = 0;
        for (int i = 0; i < index && i < mContent.Length; i += StringInfo.GetNextTextElementLength(mContent, i)) prev = i;
        return index <= 0 ? 0 : prev;
    }

    private int SnapToBoundary(int index)
    {
        index = Math.Clamp(index, 0, mContent.Length);
        int i = 0;
        while (i < index) i += StringInfo.GetNextTextElementLength(mContent, i);
        return i;
    }

    /// <summary>Left edge x of the text element at <paramref name="index"/>, its line's top and height, in the text's local space.</summary>
    private (float X, float Top, float Height) LinePlace(int index)
    {
        var text = mTextComponent;
        if (text is null || !text.IsAttached) return (0, 0, 0);
        var metrics = text.Metrics;
        var layout = text.Layout;
        if (layout.Lines.Count == 0)
        {
            var rect = text.LocalRect;
            float h = metrics.GetLineHeight(text.FontSize) * (text.LineSpacing > 0 ? text.LineSpacing : 1);
            int column = (int)text.Alignment % 3, row = (int)text.Alignment / 3;
            float x = column switch { 0 => rect.X, 1 => rect.Center.X, _ => rect.XMax };
            float top = row switch { 0 => rect.YMax, 1 => rect.Center.Y + h / 2, _ => rect.Y + h };
            return (x, top, h);
        }
        var line = layout.Lines[0];
        float advance = 0;
        int end = Math.Min(index, layout.PlainText.Length);
        foreach (var rune in layout.PlainText[line.Start..Math.Max(line.Start, end)].EnumerateRunes())
            advance += metrics.GetAdvance(rune.Value, text.FontSize);
        return (line.Position.X + advance, line.Position.Y, line.Height);
    }

    /// <summary>The boundary nearest to a screen point, for placing the caret where the player tapped.</summary>
    private int IndexAt(Vector2 screenPoint)
    {
        var text = mTextComponent;
        if (text is null || !text.IsAttached || mContent.Length == 0) return mContent.Length;
        var local = text.Transform.InverseTransformPoint(new Vector3(screenPoint, 0));
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; ; i = NextBoundary(i))
        {
            float d = MathF.Abs(LinePlace(i).X - local.X);
            if (d < bestDistance) { bestDistance = d; best = i; }
            if (i >= mContent.Length) break;
        }
        return best;
    }
}

/*
 * Drives one InputField through a headless UI host and checks its text, caret, selection, focus
 * and events. The constructor builds a 400 by 60 element holding an image, two child texts and the
 * field, then hooks three lists to the field's events, so a test can compare both what was raised
 * and with which text. xUnit makes a new instance per test case, so nothing carries over. Input
 * goes in as simulated taps, typed strings and key presses, which reach the field only once it has
 * focus; tests that type therefore call Focus first.
 */
using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiScene mUi = new();
    private readonly InputField mField;
    private readonly Text mPlaceholder;
    private readonly List<string> mChanged = [];
    private readonly List<string> mEnded = [];
    private readonly List<string> mSubmitted = [];

    public InputFieldTests()
    {
        var go = mUi.Element("Name", Vector2.Zero, new(400, 60));
        go.AddComponent(new Image());
        // Both child texts opt out of raycasts, which leaves the image on the parent as the target
        // of the tap in Focus.
        var text = mUi.Element("Text", Vector2.Zero, new(380, 50), go).AddComponent(new Text { FontSize = 20, RaycastTarget = false });
        mPlaceholder = mUi.Element("Placeholder", Vector2.Zero, new(380, 50), go).AddComponent(new Text { Content = "Your name", RaycastTarget = false });
        mField = go.AddComponent(new InputField { TextComponent = text, Placeholder = mPlaceholder });
        mField.OnValueChanged.AddListener(mChanged.Add);
        mField.OnEndEdit.AddListener(mEnded.Add);
        mField.OnSubmit.AddListener(mSubmitted.Add);
    }

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The assert makes a missed tap fail here, instead of later as a puzzling empty text.
    /// </summary>
    private void Focus() => Assert.True(mUi.Host.Tap("Canvas/Name"));

    [Fact]
    public void A_tap_focuses_and_typing_shows_the_text_instead_of_the_placeholder()
    {
        Assert.True(mPlaceholder.Enabled);
        // Typed before any tap, so the field has no focus and the characters must be lost, not
        // kept for later.
        mUi.Host.Type("abc");
        Assert.Equal("", mField.Content);

        Focus();
        Assert.True(mField.IsFocused);
        mUi.Host.Type("abc");
        Assert.Equal("abc", mField.Content);
        Assert.Equal("abc", mField.TextComponent!.Content);
        Assert.False(mPlaceholder.Enabled);
        // One Type call of three characters raises one change event with the full text, not one
        // per character.
        Assert.Equal(["abc"], mChanged);
    }

    [Theory]
    [InlineData("玩家一号", new[] { Key.Backspace }, "玩家一")]
    [InlineData("名前😀", new[] { Key.Backspace }, "名前")]
    [InlineData("a😀b", new[] { Key.Left, Key.Backspace }, "ab")]
    [InlineData("a😀b", new[] { Key.Home, Key.Right, Key.Delete }, "ab")]
    [InlineData("e\u0301x", new[] { Key.Left, Key.Backspace }, "x")]
    [InlineData("hello", new[] { Key.Home, Key.Delete, Key.End, Key.Backspace }, "ell")]
    [InlineData("abc", new[] { Key.Left, Key.Left, Key.Left, Key.Left, Key.Backspace, Key.Delete }, "bc")]
    public void Editing_keys_work_on_whole_characters(string typed, Key[] keys, string expected)
    {
        Focus();
        mUi.Host.Type(typed);
        foreach (var k in keys) mUi.Host.PressKey(k);
        Assert.Equal(expected, mField.Content);
    }

    [Fact]
    public void Typing_inserts_at_the_caret()
    {
        Focus();
        mUi.Host.Type("ac");
        mUi.Host.PressKey(Key.Left);
        mUi.Host.Type("b中");
        Assert.Equal("ab中c", mField.Content);
        // The caret went from 2 to 1 with Left, then moved past the two inserted characters.
        Assert.Equal(3, mField.CaretPosition);
    }

    [Theory]
    [InlineData(4, "abcdef", "abcd")]
    [InlineData(3, "一二三四五", "一二三")]
    [InlineData(2, "😀😀😀", "😀😀")]
    [InlineData(1, "e\u0301a", "e\u0301")]
    public void The_character_limit_counts_characters_not_code_units(int limit, string typed, string expected)
    {
        mField.CharacterLimit = limit;
        Focus();
        mUi.Host.Type(typed);
        Assert.Equal(expected, mField.Content);
        // A field already at its limit must refuse further input without disturbing what it holds.
        mUi.Host.Type("z");
        Assert.Equal(expected, mField.Content);
    }

    [Fact]
    public void Control_characters_and_line_feeds_are_dropped_from_a_one_line_input()
    {
        Focus();
        mUi.Host.Type("a\nb\tc\u0007");
        Assert.Equal("abc", mField.Content);
        // Assigning from code passes the same filter as typing: both halves of the "\r\n" pair go.
        mField.Content = "x\r\ny";
        Assert.Equal("xy", mField.Content);
    }

    [Fact]
    public void Enter_submits_and_ends_editing()
    {
        Focus();
        mUi.Host.Type("Bob");
        mUi.Host.PressKey(Key.Enter);
        Assert.Equal(["Bob"], mSubmitted);
        Assert.Equal(["Bob"], mEnded);
        Assert.False(mField.IsFocused);
        mUi.Host.Type("x");
        Assert.Equal("Bob", mField.Content);
    }

    [Fact]
    public void Shift_selects_and_typing_replaces_the_selection()
    {
        Focus();
        mUi.Host.Type("hello");
        var input = mUi.Host.Input;
        // Shift is held with KeyDown across both Left presses, which move the caret from 5 to 3
        // and leave the last two letters selected.
        input.KeyDown(Key.LeftShift);
        mUi.Host.Step();
        mUi.Host.PressKey(Key.Left);
        mUi.Host.PressKey(Key.Left);
        input.KeyUp(Key.LeftShift);
        mUi.Host.Step();
        Assert.Equal("lo", mField.SelectedText);
        Assert.NotNull(mField.SelectionRect);
        mUi.Host.Type("p!");
        Assert.Equal("help!", mField.Content);
    }

    [Fact]
    public void Control_a_selects_everything_and_backspace_clears_it()
    {
        Focus();
        mUi.Host.Type("名字");
        mUi.Host.Input.KeyDown(Key.LeftControl);
        mUi.Host.Step();
        mUi.Host.PressKey(Key.A);
        mUi.Host.Input.KeyUp(Key.LeftControl);
        mUi.Host.PressKey(Key.Backspace);
        Assert.Equal("", mField.Content);
        Assert.True(mPlaceholder.Enabled);
    }

    [Fact]
    public void The_caret_sits_after_the_measured_text()
    {
        Focus();
        mUi.Host.Type("ab中");
        // Left-aligned text box 380 wide: its left edge is -190; 'a' and 'b' are 10 wide, '中' 20.
        Assert.Equal(-190 + 40, mField.CaretRect.Center.X, 3);
        mUi.Host.PressKey(Key.Left);
        // Stepping back over '中' takes off its 20 units, so the caret goes from -150 to -170.
        Assert.Equal(-190 + 20, mField.CaretRect.Center.X, 3);
        Assert.True(mField.CaretVisible);
    }

    [Fact]
    public void A_non_interactable_input_does_not_take_focus()
    {
        mField.Interactable = false;
        mUi.Host.Tap("Canvas/Name");
        Assert.False(mField.IsFocused);
    }

    [Fact]
    public void Deactivating_the_focused_input_ends_editing()
    {
        Focus();
        mUi.Host.Type("x");
        mField.GameObject.SetActive(false);
        // No frame is stepped after the deactivation, so the end-edit event and the loss of focus
        // must happen inside SetActive.
        Assert.Equal(["x"], mEnded);
        Assert.Null(mUi.Host.EventSystem.Focused);
    }
}

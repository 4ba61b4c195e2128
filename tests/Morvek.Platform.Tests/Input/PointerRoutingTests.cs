/*
 * Checks which UI element a pointer event reaches, and what buttons and input fields do with it.
 * Each test lays out elements on the canvas of a fresh UiScene, then sends input either through
 * Tap or as raw pointer events followed by Step, which processes them. Buttons made by Btn write
 * their names to mClicks, so the order of names there shows who took each tap. Coordinates are
 * canvas units around the centre; raw events need them converted with CanvasToScreen first.
 */
using System.Numerics;
using Morvek.Platform.Input;
using Morvek.Platform.Logging;
using Morvek.Platform.Scene;
using Morvek.Platform.Tests.UI;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.Input;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiScene mUi = new();
    private readonly List<string> mClicks = [];

    public void Dispose() => mUi.Dispose();

    /// <summary>
    /// The listener added here is the button's first, so a click is recorded before any listener a
    /// test adds later.
    /// </summary>
    private Button Btn(string name, Vector2 centre, Vector2 size, GameObject? parent = null)
    {
        var (_, button) = mUi.AddButton(name, centre, size, parent);
        button.OnClick.AddListener(() => mClicks.Add(name));
        return button;
    }

    /// <summary>
    /// Records each pointer callback in the order it arrives, so a test can compare the whole
    /// sequence.
    /// </summary>
    private sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Seen = [];
        public void OnPointerDown(PointerEventData e) => Seen.Add("down");
        public void OnPointerUp(PointerEventData e) => Seen.Add("up");
        public void OnPointerClick(PointerEventData e) => Seen.Add("click");
        public void OnPointerEnter(PointerEventData e) => Seen.Add("enter");
        public void OnPointerExit(PointerEventData e) => Seen.Add("exit");
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_takes_the_tap()
    {
        Btn("Back", Vector2.Zero, new(200, 200));
        // Front spans x from -50 to 150 and Back from -100 to 100. Both lie under x = 0, where the
        // later sibling wins, but at x = -90 there is only Back.
        Btn("Front", new(50, 0), new(200, 200));
        mUi.Host.Tap(new Vector2(0, 0));
        mUi.Host.Tap(new Vector2(-90, 0));
        Assert.Equal(["Front", "Back"], mClicks);
    }

    [Fact]
    public void A_child_is_on_top_of_its_parent_and_a_later_canvas_sort_order_on_top_of_both()
    {
        var parent = Btn("Parent", Vector2.Zero, new(300, 300));
        Btn("Child", Vector2.Zero, new(100, 100), parent.GameObject);
        mUi.Host.Tap(Vector2.Zero);
        // The child reaches only to x = 50 and the parent to 150, so 120 hits the parent alone.
        mUi.Host.Tap(new Vector2(120, 0));
        Assert.Equal(["Child", "Parent"], mClicks);

        var overlay = new GameObject("Overlay", rect: true) { new Canvas { SortOrder = 5 }, new CanvasScaler() };
        Btn("Over", Vector2.Zero, new(50, 50), overlay);
        // This canvas is created last, yet its sort order of -5 puts it beneath the main one.
        // Under spans x from 95 to 145, so the tap at 120 would reach it if creation order
        // decided.
        var behind = new GameObject("Behind", rect: true) { new Canvas { SortOrder = -5 }, new CanvasScaler() };
        Btn("Under", new(120, 0), new(50, 50), behind);
        mClicks.Clear();
        mUi.Host.Tap(Vector2.Zero);
        mUi.Host.Tap(new Vector2(120, 0));
        Assert.Equal(["Over", "Parent"], mClicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_tap_through_to_what_lies_beneath()
    {
        Btn("Below", Vector2.Zero, new(200, 200));
        var panel = mUi.Element("Panel", Vector2.Zero, new(400, 400));
        Btn("Above", Vector2.Zero, new(200, 200), panel);
        // The group sits on the panel, not on the button, so this also shows that it governs the
        // elements below it.
        var group = panel.AddComponent(new CanvasGroup { BlocksRaycasts = false });

        mUi.Host.Tap(Vector2.Zero);
        // With blocking back on, the same tap hits Above, which proves that it was on top all
        // along and the group alone let the first tap through.
        group.BlocksRaycasts = true;
        mUi.Host.Tap(Vector2.Zero);
        Assert.Equal(["Below", "Above"], mClicks);
    }

    [Fact]
    public void A_group_that_is_not_interactable_stops_its_buttons_and_still_covers_what_is_beneath()
    {
        Btn("Below", Vector2.Zero, new(200, 200));
        var panel = mUi.Element("Panel", Vector2.Zero, new(400, 400));
        var above = Btn("Above", Vector2.Zero, new(200, 200), panel);
        panel.AddComponent(new CanvasGroup { Interactable = false });

        Assert.False(above.IsInteractable());
        Assert.Equal(ColorBlock.Default.Disabled, above.TargetGraphic!.Tint);
        // Above still takes the hit although it cannot act on it, so the tap must not fall through
        // to Below.
        mUi.Host.Tap(Vector2.Zero);
        Assert.Empty(mClicks);
    }

    [Fact]
    public void A_disabled_button_does_nothing_and_shows_its_disabled_tint()
    {
        Btn("Below", Vector2.Zero, new(200, 200));
        var button = Btn("Off", Vector2.Zero, new(200, 200));
        button.Interactable = false;

        // Off covers Below completely, so an empty list means that the disabled button swallowed
        // the tap instead of passing it on.
        mUi.Host.Tap(Vector2.Zero);
        Assert.Empty(mClicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Disabled, button.TargetGraphic!.Tint);

        button.Interactable = true;
        mUi.Host.Tap(Vector2.Zero);
        Assert.Equal(["Off"], mClicks);
    }

    [Fact]
    public void A_mask_clips_the_pointer_to_its_rectangle()
    {
        Btn("Behind", new(0, 150), new(200, 100));
        var viewport = mUi.Element("Viewport", Vector2.Zero, new(200, 200));
        viewport.AddComponent(new RectMask());
        Btn("Inside", Vector2.Zero, new(100, 100), viewport);
        // The viewport ends at y = 100 and this button spans 100 to 200, so it is clipped away
        // entirely. Behind has the same vertical span and is what the pointer finds there.
        Btn("Outside", new(0, 150), new(100, 100), viewport);

        Assert.True(mUi.Host.Tap("Canvas/Viewport/Inside"));
        // Tap returns false because the named element did not get the tap, but the click still
        // happens: Behind receives it and appears in mClicks.
        Assert.False(mUi.Host.Tap("Canvas/Viewport/Outside"));
        Assert.Contains("covered by 'Canvas/Behind'", mUi.Host.LastTapReport);
        Assert.Equal(["Inside", "Behind"], mClicks);
    }

    [Fact]
    public void Clicks_on_a_label_bubble_to_the_button_and_graphics_that_do_not_take_the_pointer_are_skipped()
    {
        var button = Btn("Button", Vector2.Zero, new(200, 100));
        // The label is as large as the button, so the pointer meets the text first and the click
        // has to travel up to the parent.
        var label = mUi.Element("Label", Vector2.Zero, new(200, 100), button.GameObject);
        label.AddComponent(new Text { Content = "OK" });
        var glow = mUi.Element("Glow", Vector2.Zero, new(400, 400));
        // Glow is the later sibling and covers everything, so it would take the tap if
        // RaycastTarget were left on.
        glow.AddComponent(new Image { RaycastTarget = false });

        Assert.True(mUi.Host.Tap("Canvas/Button"));
        Assert.Equal(["Button"], mClicks);
    }

    [Fact]
    public void Down_up_click_enter_and_exit_reach_a_handler_in_order()
    {
        var go = mUi.Element("Probe", Vector2.Zero, new(100, 100));
        go.AddComponent(new Image());
        var probe = go.AddComponent(new Probe());
        var input = mUi.Host.Input;
        var at = mUi.Host.CanvasToScreen(Vector2.Zero);
        var away = mUi.Host.CanvasToScreen(new Vector2(300, 300));

        // All four events are queued before a single Step, so they must be handled one by one in
        // order, not merged into the final pointer state. The last move goes to (300, 300), well
        // outside the 100-unit element, and causes the exit.
        input.PointerMove(at);
        input.PointerDown(at);
        input.PointerUp(at);
        input.PointerMove(away);
        mUi.Host.Step();
        Assert.Equal(["enter", "down", "up", "click", "exit"], probe.Seen);
    }

    [Fact]
    public void A_down_handler_on_a_buttons_child_hears_the_press_and_the_button_still_clicks()
    {
        var button = Btn("B", Vector2.Zero, new(200, 100));
        var icon = mUi.Element("Icon", Vector2.Zero, new(50, 50), button.GameObject);
        icon.AddComponent(new Image());
        // The probe handles the press but not the click, so the search for a click handler has to
        // go on up to the button, independent of who heard the press.
        var probe = icon.AddComponent(new DownOnly());
        mUi.Host.Tap(Vector2.Zero);
        Assert.Equal(1, probe.Downs);
        Assert.Equal(["B"], mClicks);
    }

    private sealed class DownOnly : Component, IPointerDownHandler
    {
        public int Downs;
        public void OnPointerDown(PointerEventData e) => Downs++;
    }

    [Fact]
    public void Pressing_on_one_element_and_releasing_on_another_clicks_neither()
    {
        Btn("A", new(-150, 0), new(100, 100));
        Btn("B", new(150, 0), new(100, 100));
        var input = mUi.Host.Input;
        // A spans x from -200 to -100 and B from 100 to 200, so press and release fall squarely on
        // different buttons.
        input.PointerDown(mUi.Host.CanvasToScreen(new Vector2(-150, 0)));
        input.PointerUp(mUi.Host.CanvasToScreen(new Vector2(150, 0)));
        mUi.Host.Step();
        Assert.Empty(mClicks);
    }

    [Fact]
    public void The_pressed_and_highlighted_states_tint_the_button()
    {
        var button = Btn("B", Vector2.Zero, new(100, 100));
        var input = mUi.Host.Input;
        var at = mUi.Host.CanvasToScreen(Vector2.Zero);
        input.PointerMove(at);
        // A Step follows each event so that the state in between can be read; sent together, the
        // press and release would be over before the first check.
        mUi.Host.Step();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        input.PointerDown(at);
        mUi.Host.Step();
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(ColorBlock.Default.Pressed, button.TargetGraphic!.DrawColor);
        input.PointerUp(at);
        mUi.Host.Step();
        // The pointer has not moved off the button, so letting go returns it to highlighted rather
        // than to normal.
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
    }

    [Fact]
    public void A_sprite_swap_button_shows_its_pressed_sprite_while_held()
    {
        var texture = Morvek.Platform.Assets.Texture2D.Solid("t", 4, 4, Color.White);
        var normal = new Morvek.Platform.Assets.Sprite(texture, name: "normal");
        var pressed = new Morvek.Platform.Assets.Sprite(texture, name: "pressed");
        var button = Btn("B", Vector2.Zero, new(100, 100));
        // The button's target graphic must be an Image here, since only that has sprites to swap.
        var image = (Image)button.TargetGraphic!;
        image.Sprite = normal;
        button.Transition = SelectableTransition.SpriteSwap;
        button.SpriteState = new SpriteState(Pressed: pressed);

        mUi.Host.Input.PointerDown(mUi.Host.CanvasToScreen(Vector2.Zero));
        mUi.Host.Step();
        Assert.Same(pressed, image.ActiveSprite);
        // In sprite swap mode the press must leave the tint alone, or the pressed sprite would be
        // coloured as well.
        Assert.Equal(Color.White, image.Tint);
        mUi.Host.Input.PointerUp(mUi.Host.CanvasToScreen(Vector2.Zero));
        mUi.Host.Step();
        Assert.Same(normal, image.ActiveSprite);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var button = Btn("B", Vector2.Zero, new(100, 100));
        // The throwing listener stands between the one from Btn and the one below, so the result
        // shows that those before and after it both run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => mClicks.Add("after"));
        mUi.Host.Tap(Vector2.Zero);
        mUi.Host.Step();
        Assert.Equal(["B", "after"], mClicks);
        Assert.Contains(mUi.Host.Captured.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("boom"));
    }

    [Fact]
    public void Tapping_a_missing_or_inactive_element_fails_with_its_path()
    {
        var b = Btn("Hidden", Vector2.Zero, new(100, 100));
        b.GameObject.SetActive(false);
        // A path that cannot be tapped at all throws, unlike a covered element, for which Tap
        // returns false. A mistyped path therefore cannot pass for a covered button.
        var missing = Assert.Throws<InvalidOperationException>(() => mUi.Host.Tap("Canvas/Nope"));
        Assert.Contains("Canvas/Nope", missing.Message);
        var inactive = Assert.Throws<InvalidOperationException>(() => mUi.Host.Tap("Canvas/Hidden"));
        Assert.Contains("inactive", inactive.Message);
    }

    [Fact]
    public void Typed_text_goes_only_to_the_focused_input_and_key_state_stays_readable()
    {
        var a = AddInput("A", new(0, 100));
        var b = AddInput("B", new(0, -100));
        // The fields lie at y = 100 and y = -100 and do not overlap, so this tap focuses B alone.
        mUi.Host.Tap("Canvas/B");
        mUi.Host.Type("hi");
        Assert.Equal("", a.Content);
        Assert.Equal("hi", b.Content);

        // B still has the focus, yet the key can be read from Input. The later check that B holds
        // "hi" also shows that a key press by itself adds no character; text arrives through Type.
        mUi.Host.Input.KeyDown(Key.Space);
        mUi.Host.Step();
        Assert.True(mUi.Host.Input.IsKeyHeld(Key.Space));
        Assert.True(mUi.Host.Input.WasKeyPressed(Key.Space));
        Assert.True(mUi.Host.Input.IsAnyKeyHeld);
        mUi.Host.Input.KeyUp(Key.Space);
        mUi.Host.Step();
        Assert.False(mUi.Host.Input.IsAnyKeyHeld);
        Assert.True(mUi.Host.Input.WasKeyReleased(Key.Space));

        // A tap elsewhere takes the focus away.
        mUi.Host.Tap(new Vector2(300, 500));
        // With no field focused, typed text is dropped and B keeps what it had.
        mUi.Host.Type("x");
        Assert.Equal("hi", b.Content);
        Assert.Null(mUi.Host.EventSystem.Focused);
    }

    /// <summary>
    /// Builds a field with an Image as its pointer surface and a child Text for the content. The
    /// text does not take the pointer, so a tap lands on the field itself and Tap by path reports a
    /// hit.
    /// </summary>
    private InputField AddInput(string name, Vector2 centre)
    {
        var go = mUi.Element(name, centre, new(300, 60));
        go.AddComponent(new Image());
        var textGo = mUi.Element("Text", Vector2.Zero, new(280, 50), go);
        var text = textGo.AddComponent(new Text { RaycastTarget = false });
        return go.AddComponent(new InputField { TextComponent = text });
    }
}

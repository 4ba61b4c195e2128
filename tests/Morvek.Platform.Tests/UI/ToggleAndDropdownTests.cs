/*
 * Exercises the toggle, toggle group and drop-down by tapping them through a headless host and by
 * setting their properties directly. xUnit builds a new instance of the class for each test, so
 * every test gets its own scene and disposes it afterwards. Taps name their target by its path
 * under the canvas, such as "Canvas/Music", so element names must match those paths. Listeners
 * append to a list or raise a counter, which lets a test check how often an event fired as well as
 * the final state.
 */
using System.Numerics;
using Morvek.Platform.UI;

namespace Morvek.Platform.Tests.UI;

public sealed class ToggleAndDropdownTests : IDisposable
{
    private readonly UiScene mUi = new();

    public void Dispose() => mUi.Dispose();

    private Toggle AddToggle(string name, Vector2 centre, ToggleGroup? group = null)
    {
        var go = mUi.Element(name, centre, new(80, 80));
        go.AddComponent(new Image());
        // The mark lies over the middle of the toggle, so it is not a raycast target; otherwise it
        // could take a tap meant for the image beneath it.
        var mark = mUi.Element("Mark", Vector2.Zero, new(60, 60), go).AddComponent(new Image { RaycastTarget = false });
        var toggle = go.AddComponent(new Toggle { Graphic = mark });
        toggle.Group = group;
        return toggle;
    }

    [Fact]
    public void A_tap_flips_the_switch_and_shows_its_mark_only_while_on()
    {
        var toggle = AddToggle("Music", Vector2.Zero);
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);
        Assert.False(toggle.Graphic!.Enabled);

        mUi.Host.Tap("Canvas/Music");
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic.Enabled);
        mUi.Host.Tap("Canvas/Music");
        Assert.False(toggle.IsOn);
        Assert.Equal([true, false], heard);

        // This changes the state and the mark but raises no event, so the recorded list must still
        // hold just the two taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.Equal([true, false], heard);
        Assert.True(toggle.Graphic.Enabled);
    }

    [Fact]
    public void A_group_keeps_one_switch_on()
    {
        var group = mUi.Root.AddComponent(new ToggleGroup());
        var a = AddToggle("A", new(-100, 0), group);
        var b = AddToggle("B", new(100, 0), group);
        a.IsOn = true;
        mUi.Host.Tap("Canvas/B");
        Assert.False(a.IsOn);
        Assert.True(b.IsOn);
        // Tapping the switch that is already on leaves it on, because the group does not yet allow
        // all its switches to be off.
        mUi.Host.Tap("Canvas/B");
        Assert.True(b.IsOn);
        group.AllowSwitchOff = true;
        mUi.Host.Tap("Canvas/B");
        Assert.False(b.IsOn);
    }

    [Fact]
    public void The_drop_down_opens_a_list_of_widgets_and_a_chosen_item_sets_the_value()
    {
        var go = mUi.Element("Language", new(0, 200), new(300, 60));
        go.AddComponent(new Image());
        var caption = mUi.Element("Caption", Vector2.Zero, new(280, 60), go).AddComponent(new Text { RaycastTarget = false });
        var dropdown = go.AddComponent(new Dropdown { CaptionText = caption });
        dropdown.AddOptions(["中文", "English", "日本語"]);
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);
        Assert.Equal("中文", caption.Content);

        mUi.Host.Tap("Canvas/Language");
        Assert.True(dropdown.IsExpanded);
        // Item names count from zero, so "Item 2" is the third option.
        var item = mUi.World.Find("Canvas/Dropdown List/Item 2")!;
        Assert.Equal("日本語", item.GetComponentInChildren<Text>()!.Content);
        // The list opens right under the drop-down.
        Assert.Equal(go.RectTransform.WorldRect.Y, mUi.World.Find("Canvas/Dropdown List")!.RectTransform.WorldRect.YMax, 2);

        Assert.True(mUi.Host.Tap("Canvas/Dropdown List/Item 2"), mUi.Host.LastTapReport);
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("日本語", caption.Content);
        Assert.Equal([2], heard);
        Assert.False(dropdown.IsExpanded);
        Assert.Null(mUi.World.Find("Canvas/Dropdown List"));
    }

    [Fact]
    public void Tapping_beside_an_open_list_closes_it_without_choosing()
    {
        var go = mUi.Element("Pick", Vector2.Zero, new(300, 60));
        go.AddComponent(new Image());
        var dropdown = go.AddComponent(new Dropdown());
        dropdown.AddOptions(["a", "b"]);
        int behind = 0;
        mUi.AddButton("Behind", new(0, 500), new(100, 100)).Button.OnClick.AddListener(() => behind++);

        mUi.Host.Tap("Canvas/Pick");
        // The open list keeps the tap from the button: Tap returns false, the list closes, and the
        // counter stays at 0.
        Assert.False(mUi.Host.Tap("Canvas/Behind"));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, behind);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(1, 1)]
    [InlineData(9, 2)]
    public void The_value_stays_inside_the_options(int set, int expected)
    {
        // Out-of-range values are clamped to the nearest index: with three options, -3 becomes 0
        // and 9 becomes 2.
        var dropdown = mUi.Element("D", Vector2.Zero, new(100, 40)).AddComponent(new Dropdown());
        dropdown.AddOptions(["a", "b", "c"]);
        dropdown.Value = set;
        Assert.Equal(expected, dropdown.Value);
    }
}

/*
 * Builds elements of the Ui kit under a headless host and compares their rectangles, components,
 * children and looks with expected values, then checks the pictures and button skins named by
 * Sprites. The main theory takes an element name from a static table and has an instance method
 * build that element, because the samples need the sprites held in instance fields. Other tests
 * nest elements with object initialisers and read sizes through the parents, or tap a button
 * through the host. xUnit creates a new instance for each case, so each has its own host, disposed
 * afterwards.
 */
using System.Numerics;
using System.Reflection;
using Bounzel.Game.Tests.Content;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Hosting;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Game.Tests.Ui;

using Ui = global::Ui;

public sealed class UiKitTests : IDisposable
{
    /// <summary>
    /// The host starts in a field initialiser, so it exists before a test body builds an element.
    /// Its resource root is what the Sprites.Load tests read from.
    /// </summary>
    private readonly HeadlessHost mHost = new(new HostOptions { ResourceRoot = ResourcesFolder() });
    /// <summary>
    /// 8 * 8 * 4 = 256 bytes, four for each pixel. The two sprites are separate objects so that
    /// Assert.Same can tell the face from the pressed picture.
    /// </summary>
    private readonly Sprite mFace = new(new Texture2D("face", 8, 8, new byte[8 * 8 * 4]));
    private readonly Sprite mPressed = new(new Texture2D("pressed", 8, 8, new byte[8 * 8 * 4]));

    public void Dispose() => mHost.Dispose();

    /// <summary>
    /// Goes one level up from the data folder, so that pictures beside it can be found as well.
    /// GetParent gives null for a root directory, which would fail here at once.
    /// </summary>
    private static string ResourcesFolder() => Directory.GetParent(ShippedTablesTests.DatasFolder())!.FullName;

    /// <summary>
    /// Must accept the names used in Elements. An unknown name throws, so a misspelt row fails
    /// instead of testing some default element.
    /// </summary>
    private GameObject Make(string element) => element switch
    {
        "screen" => new Ui.Screen("Lose", active: false),
        "node" => new Ui.Node("Group", at: new(10, 20), size: new(30, 40)),
        "stretched node" => new Ui.Node("Area", at: new(10, 20)) { Inset = new(6, 7, 8, 9) },
        "picture" => new Ui.Picture("Dot", at: new(-5, 5), size: new(18, 18), color: Theme.Accent),
        "panel" => new Ui.Panel("Card", mFace, size: new(400, 280), raycast: true),
        "label" => new Ui.Label("Title", "Hello", at: new(0, 80), size: new(360, 60), style: Theme.Caption),
        "button" => new Ui.Button("Retry", "Retry", new ButtonSkin(mFace, mPressed), at: new(0, -260), size: new(200, 84)),
        "hidden node" => new Ui.Node("Later", active: false),
        _ => throw new ArgumentOutOfRangeException(nameof(element)),
    };

    /// <summary>
    /// The stretched row shows that Inset replaces the position passed as (10, 20). With insets 6,
    /// 7, 8, 9 the size delta is -(6 + 8) = -14 by -(7 + 9) = -16, and the centre moves by (6 - 8)
    /// / 2 = -1 and (7 - 9) / 2 = -1. The hidden row pins the default size of 100 by 100, and the
    /// screen row shows that an inactive element need not wait for a parent.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, bool, bool, string, string> Elements => new()
    {
        // element, anchored position, size delta, active, waits for a parent, components, children
        { "screen", Vector2.Zero, Vector2.Zero, false, false, "RectTransform", "" },
        { "node", new(10, 20), new(30, 40), true, true, "RectTransform", "" },
        { "stretched node", new(-1, -1), new(-14, -16), true, true, "RectTransform", "" },
        { "picture", new(-5, 5), new(18, 18), true, true, "RectTransform Image", "" },
        { "panel", Vector2.Zero, new(400, 280), true, true, "RectTransform Image", "" },
        { "label", new(0, 80), new(360, 60), true, true, "RectTransform Text", "" },
        { "button", new(0, -260), new(200, 84), true, true, "RectTransform Image Button", "Label" },
        { "hidden node", Vector2.Zero, new(100, 100), false, true, "RectTransform", "" },
    };

    [Theory]
    [MemberData(nameof(Elements))]
    public void Each_element_is_placed_and_made_of_what_it_promises(string element, Vector2 at, Vector2 size, bool active, bool waits,
        string components, string children)
    {
        var made = Make(element);
        Assert.Equal(at, made.RectTransform.AnchoredPosition);
        Assert.Equal(size, made.RectTransform.SizeDelta);
        Assert.Equal(active, made.ActiveSelf);
        Assert.Equal(waits, made.AwaitsParent);
        // Joining the names checks order and count together: an extra, missing or reordered
        // component changes the string. No children gives an empty string.
        Assert.Equal(components, string.Join(' ', made.Components.Select(c => c.GetType().Name)));
        Assert.Equal(children, string.Join(' ', made.Children.Select(c => c.Name)));
    }

    [Fact]
    public void A_canvas_root_is_awake_and_scaled_to_the_reference_width()
    {
        var root = new Ui.CanvasRoot("Gallery");
        Assert.Equal("RectTransform Canvas CanvasScaler", string.Join(' ', root.Components.Select(c => c.GetType().Name)));
        Assert.False(root.AwaitsParent);
        // Compared to three decimals, since the width comes out of a floating-point scale.
        Assert.Equal(750, root.RectTransform.Size.X, 3);
    }

    [Fact]
    public void A_screen_and_a_stretched_element_cover_their_parent()
    {
        var screen = new Ui.Screen("Popup") { Children = { new Ui.Node("Fill") { Fill = true }, new Ui.Node("Inset") { Inset = new(6, 6, 6, 6) } } };
        var stage = new Ui.CanvasRoot("Canvas") { Children = { new Ui.Node("Stage", size: new(640, 760)) { Children = { screen } } } };
        // The screen fills the 640 by 760 stage, not the canvas. An inset of 6 on each side leaves
        // 640 - 12 = 628 by 760 - 12 = 748.
        Assert.Equal(new Vector2(640, 760), screen.RectTransform.Size);
        Assert.Equal(new Vector2(640, 760), screen.Children[0].RectTransform.Size);
        Assert.Equal(new Vector2(628, 748), screen.Children[1].RectTransform.Size);
        Assert.Equal("Canvas/Stage/Popup/Inset", screen.Children[1].Path);
        Assert.True(stage.Children[0].ActiveInHierarchy);
    }

    [Fact]
    public void The_initialiser_re_anchors_and_decorates_the_element_s_own_parts()
    {
        // The anchors span the parent's top edge, so a width of 0 means as wide as the parent,
        // while 110 stays a real height. The pivot at the top makes the strip hang down from that
        // edge.
        var header = new Ui.Picture("Header", size: new(0, 110), color: Theme.Ink) { Anchors = (new(0, 1), new(1, 1)), Pivot = new(0.5f, 1) };
        // A nested initialiser without "new" sets properties on the Text the label already made;
        // it does not assign another one. Control in the next line works the same way.
        var label = new Ui.Label("Title", "Shop") { Text = { ShadowColor = Color.Black } };
        var disabled = new Ui.Button("Buy", "Buy", new ButtonSkin(mFace)) { Control = { Interactable = false } };

        Assert.Equal((new Vector2(0, 1), new Vector2(1, 1)), (header.RectTransform.AnchorMin, header.RectTransform.AnchorMax));
        Assert.Equal(new Vector2(0.5f, 1), header.RectTransform.Pivot);
        Assert.Equal(Color.Black, label.Text.ShadowColor);
        Assert.False(disabled.Control.Interactable);
    }

    [Fact]
    public void The_out_overloads_hand_back_the_part_a_component_needs()
    {
        // The out variables are declared inside the initialiser but stay in scope for the asserts
        // after it. A node hands back itself, while a label, picture or button hands back its
        // Text, Image or Button component.
        var root = new Ui.Screen("Lose", active: false) { Children = {
            new Ui.Node("Card", out var card) { Children = {
                new Ui.Label("_textKill", out var kills, "12"),
                new Ui.Picture("_imgStar", out var star),
                new Ui.Button("_btnRetry", out var retry, "Retry", new ButtonSkin(mFace)) } } } };

        Assert.Same(root.Children[0], card);
        Assert.Same(card.Children[0].GetComponent<Text>(), kills);
        Assert.Same(card.Children[1].GetComponent<Image>(), star);
        Assert.Same(card.Children[2].GetComponent<Button>(), retry);
        Assert.Equal("Lose/Card/_btnRetry", retry.GameObject.Path);
    }

    [Theory]
    [InlineData("body", 30, false)]
    [InlineData("toast", 30, true)]
    [InlineData("caption, left", 24, false)]
    public void A_label_takes_its_look_from_the_theme(string look, float size, bool overflows)
    {
        // The last arm catches whatever is not "body" or "toast", so a new look needs its own arm
        // or it would be tested as a left-aligned caption.
        var style = look switch
        {
            "body" => Theme.Body,
            "toast" => Theme.Toast,
            _ => Theme.Caption.Aligned(TextAnchor.MiddleLeft),
        };
        var text = new Ui.Label("Line", "text", style: style).Text;
        Assert.Equal(size, text.FontSize);
        Assert.Equal(style.Color, text.Color);
        Assert.Equal(style.Align, text.Alignment);
        Assert.False(text.RaycastTarget);
        // One flag drives both directions: a toast may run past its box in width and height, while
        // the other looks wrap at the width and are cut at the height.
        Assert.Equal(overflows ? HorizontalWrapMode.Overflow : HorizontalWrapMode.Wrap, text.HorizontalOverflow);
        Assert.Equal(overflows ? VerticalWrapMode.Overflow : VerticalWrapMode.Truncate, text.VerticalOverflow);
    }

    [Fact]
    public void A_button_fits_its_caption_to_its_face_swaps_to_the_pressed_picture_and_answers_a_tap()
    {
        int taps = 0;
        var button = new Ui.Button("Retry", "Retry", new ButtonSkin(mFace, mPressed), size: new(200, 64), onClick: () => taps++);
        // The canvas gives the button a root, and with it the path "Canvas/Retry" that the tap
        // below uses.
        _ = new Ui.CanvasRoot("Canvas") { Children = { button } };
        var caption = button.Children.Single().GetComponent<Text>()!;

        Assert.Equal("Retry", caption.Content);
        // The caption is 16 units narrower than the button, 200 - 16 = 184, and keeps its height
        // of 64. Its font size follows the height: 64 * 0.45 = 28.8.
        Assert.Equal(new Vector2(184, 64), caption.RectTransform.SizeDelta);
        Assert.Equal(64 * 0.45f, caption.FontSize);
        Assert.Same(mPressed, button.Control.SpriteState.Pressed);
        Assert.Same(button.Face, button.Control.TargetGraphic);

        mHost.Step();
        // The host's tap report serves as the failure message, as a bare false would not say what
        // the tap hit.
        Assert.True(mHost.Tap("Canvas/Retry"), mHost.LastTapReport);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// Collects the string constants of Sprites by reflection, so a new one is tested without
    /// touching this class. IsLiteral leaves out static readonly fields; a public constant of
    /// another type would break the cast.
    /// </summary>
    public static TheoryData<string> SpritePaths()
    {
        var paths = new TheoryData<string>();
        foreach (var field in typeof(Sprites).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.IsLiteral))
            paths.Add((string)field.GetRawConstantValue()!);
        return paths;
    }

    [Theory]
    [MemberData(nameof(SpritePaths))]
    public void Every_named_picture_is_shipped(string path)
    {
        var sprite = Sprites.Load(path);
        // Load already throws for a missing picture, so this adds that the loaded one has an area.
        Assert.True(sprite.Size.X > 0 && sprite.Size.Y > 0, path);
    }

    [Fact]
    public void A_skin_without_a_pressed_picture_tints_instead()
    {
        var button = new Ui.Button("Plain", "Plain", new ButtonSkin(mFace));
        Assert.Equal(SelectableTransition.ColorTint, button.Control.Transition);
    }

    [Fact]
    public void The_shipped_button_skins_have_a_face_and_a_pressed_face()
    {
        foreach (var skin in new[] { Sprites.PrimaryButton, Sprites.SecondaryButton, Sprites.VideoButton, Sprites.CloseButton })
        {
            Assert.NotNull(skin.Pressed);
            // The pressed picture takes the place of the face in the same rectangle, so equal
            // sizes keep the drawing from changing scale during a tap.
            Assert.Equal(skin.Face.Size, skin.Pressed!.Size);
        }
    }

    [Fact]
    public void A_picture_that_is_not_shipped_is_named_in_the_error()
    {
        // Assert.Throws wants exactly this exception type; a derived one would fail.
        var e = Assert.Throws<InvalidOperationException>(() => Sprites.Load("UI/texture_res/common/missing"));
        Assert.Contains("UI/texture_res/common/missing", e.Message);
    }
}

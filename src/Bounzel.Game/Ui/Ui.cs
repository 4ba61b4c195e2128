using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;
using ButtonControl = Morvek.Platform.UI.Button;

/// <summary>
/// The game's UI kit: scene objects that come with their look, so a template reads like the screen
/// it builds. Each element takes its name, where it sits (centre offset <c>at</c> from its anchor,
/// <c>size</c>) and its look; placement, components and children go in one initialiser, and an
/// <c>out</c> overload hands back what a controlling component needs:
/// <code>
/// var root = new Ui.Screen("LosePopup", active: false) { Children = {
///     new Ui.Label("_textKill", out var kills, at: new(0, 150), style: Theme.Body),
///     new Ui.Button("_btnRetry", out var retry, "Retry", Sprites.PrimaryButton, at: new(0, -260)) } };
/// root.AddComponent(new LosePopup { _btnRetry = retry, _textKill = kills });
/// </code>
/// Elements other than a screen sleep until they are placed, so a declared tree wakes whole,
/// parents first. Behaviour belongs in components, never in these types.
/// </summary>
public static class Ui
{
    /// <summary>A UI object placed by centre offset and size; the initialiser may re-anchor or stretch it.</summary>
    public abstract class Element : GameObject
    {
        protected Element(string name, Vector2 at, Vector2? size, bool active, bool awaitParent = true)
            : base(World.Require(), name, rect: true, awaitParent)
        {
            if (!active) SetActive(false);
            RectTransform.AnchoredPosition = at;
            if (size is { } s) RectTransform.SizeDelta = s;
        }

        /// <summary>The point of the element its position places, as fractions of its size.</summary>
        public Vector2 Pivot { init => RectTransform.Pivot = value; }

        /// <summary>Both anchors: a point of the parent when equal, an edge or an area otherwise.</summary>
        public (Vector2 Min, Vector2 Max) Anchors { init => RectTransform.SetAnchors(value.Min, value.Max); }

        /// <summary>Covers the whole parent.</summary>
        public bool Fill { init { if (value) RectTransform.Stretch(); } }

        /// <summary>Covers the whole parent less these insets (left, bottom, right, top).</summary>
        public Vector4 Inset { init => RectTransform.Stretch(value.X, value.Y, value.Z, value.W); }
    }

    /// <summary>The root of a screen or popup: covers whatever it is placed in, awake from the start.</summary>
    public sealed class Screen : Element
    {
        public Screen(string name, bool active = true) : base(name, default, null, active, awaitParent: false) =>
            RectTransform.Stretch();
    }

    /// <summary>The root of a battle item (a figure, the ball, an effect): a point its parent places, awake from the start.</summary>
    public sealed class Item : Element
    {
        public Item(string name, bool active = true) : base(name, default, Vector2.Zero, active, awaitParent: false) { }
    }

    /// <summary>The root of a scene's UI: a canvas scaled to the reference resolution.</summary>
    public sealed class CanvasRoot : Element
    {
        public CanvasRoot(string name) : base(name, default, null, active: true, awaitParent: false)
        {
            AddComponent(new Canvas());
            AddComponent(new CanvasScaler());
        }
    }

    /// <summary>An empty element that groups and places others.</summary>
    public sealed class Node : Element
    {
        public Node(string name, Vector2 at = default, Vector2? size = null, bool active = true) : base(name, at, size, active) { }

        public Node(string name, out Node node, Vector2 at = default, Vector2? size = null, bool active = true) : this(name, at, size, active) =>
            node = this;
    }

    /// <summary>A picture or a flat colour; it lets the pointer through unless asked.</summary>
    public class Picture : Element
    {
        public Picture(string name, Vector2 at = default, Vector2? size = null, Color? color = null, Sprite? sprite = null,
            ImageType type = ImageType.Simple, bool raycast = false, bool active = true) : base(name, at, size, active) =>
            Image = AddComponent(new Image { Color = color ?? Color.White, Sprite = sprite, Type = type, RaycastTarget = raycast });

        public Picture(string name, out Image image, Vector2 at = default, Vector2? size = null, Color? color = null, Sprite? sprite = null,
            ImageType type = ImageType.Simple, bool raycast = false, bool active = true) : this(name, at, size, color, sprite, type, raycast, active) =>
            image = Image;

        public Image Image { get; }
    }

    /// <summary>A nine-sliced picture, tinted: its corners keep their shape at any size.</summary>
    public sealed class Panel(string name, Sprite sprite, Vector2 at = default, Vector2? size = null, Color? color = null, bool raycast = false,
        bool active = true) : Picture(name, at, size, color, sprite, ImageType.Sliced, raycast, active);

    /// <summary>A line of text in one of the theme's looks (the body text unless told).</summary>
    public sealed class Label : Element
    {
        public Label(string name, string content = "", Vector2 at = default, Vector2? size = null, TextLook? style = null, bool active = true)
            : base(name, at, size, active)
        {
            Text = AddComponent(new Text { Content = content });
            (style ?? Theme.Body).ApplyTo(Text);
        }

        /// <summary>The text comes from the language table under this id, in the player's language.</summary>
        public int TextId { init => AddComponent(new LanguageSet(value)); }

        public Label(string name, out Text text, string content = "", Vector2 at = default, Vector2? size = null, TextLook? style = null,
            bool active = true) : this(name, content, at, size, style, active) => text = Text;

        public Text Text { get; }
    }

    /// <summary>
    /// A button: a sliced face that swaps to its skin's pressed picture while held (or tints without
    /// one), and a caption sized to the face in the theme's button text.
    /// </summary>
    public sealed class Button : Element
    {
        public Button(string name, string caption, ButtonSkin skin, Vector2 at = default, Vector2? size = null, Action? onClick = null,
            bool active = true) : base(name, at, size, active)
        {
            Face = AddComponent(new Image { Sprite = skin.Face, Type = ImageType.Sliced });
            Control = AddComponent(new ButtonControl
            {
                Transition = skin.Pressed is null ? SelectableTransition.ColorTint : SelectableTransition.SpriteSwap,
                SpriteState = new SpriteState(Pressed: skin.Pressed),
                TargetGraphic = Face,
            });
            if (onClick is not null) Control.OnClick.AddListener(onClick);
            var box = RectTransform.SizeDelta;
            Caption = new Label("Label", caption, size: new(box.X - 16, box.Y), style: Theme.ButtonText.Sized(MathF.Min(32, box.Y * 0.45f)));
            Children.Add(Caption);
        }

        /// <summary>The caption comes from the language table under this id, in the player's language.</summary>
        public int TextId { init => Caption.AddComponent(new LanguageSet(value)); }

        public Label Caption { get; }

        public Button(string name, out ButtonControl button, string caption, ButtonSkin skin, Vector2 at = default, Vector2? size = null,
            Action? onClick = null, bool active = true) : this(name, caption, skin, at, size, onClick, active) => button = Control;

        public Image Face { get; }

        public ButtonControl Control { get; }
    }
}

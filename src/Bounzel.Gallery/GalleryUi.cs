/*
 * Builds scene objects from plain numbers: a rect node first, then an image, a text or a button on
 * it. Node creates the object in its parent's world and places it; Box, Label and MakeButton start
 * from Node, and RoundBox is Box with the shared panel sprite. MakeButton also calls Label for its
 * caption. The three sprites are static, so they are shared by whatever worlds build with them.
 */
using System.Numerics;
using Morvek.Platform;
using Morvek.Platform.Assets;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

namespace Bounzel.Gallery;

/// <summary>Small builders for the gallery's elements, placed by centre and size in canvas units.</summary>
public static class GalleryUi
{
    public static readonly Color Ink = new(0.16f, 0.18f, 0.27f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Accent = new(0.23f, 0.42f, 0.85f);
    public static readonly Color Warm = new(0.96f, 0.55f, 0.25f);
    public static readonly Color Mint = new(0.2f, 0.7f, 0.55f);

    /// <summary>
    /// Null until the matching property is first read; ??= then keeps that sprite, so a change to
    /// it would show on each element using it.
    /// </summary>
    private static Sprite? sPanel;
    private static Sprite? sButton;
    private static Sprite? sButtonPressed;

    /// <summary>The shared rounded panel (nine-sliced, tinted by the image colour).</summary>
    public static Sprite Panel => sPanel ??= GalleryArt.RoundedPanel();

    public static Sprite ButtonFace => sButton ??= GalleryArt.ButtonFace(new Color(0.33f, 0.52f, 0.95f), new Color(0.18f, 0.3f, 0.66f));

    public static Sprite ButtonPressedFace => sButtonPressed ??= GalleryArt.ButtonFace(new Color(0.2f, 0.34f, 0.7f), new Color(0.12f, 0.2f, 0.45f));

    public static GameObject Node(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = new GameObject(parent.GameObject.World, name, parent, rect: true);
        var rt = go.RectTransform;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return go;
    }

    public static Image Box(Transform parent, string name, float x, float y, float w, float h, Color color, Sprite? sprite = null,
        ImageType type = ImageType.Simple)
    {
        var go = Node(parent, name, x, y, w, h);
        return go.AddComponent(new Image { Color = color, Sprite = sprite, Type = type, RaycastTarget = false });
    }

    public static Image RoundBox(Transform parent, string name, float x, float y, float w, float h, Color color) =>
        Box(parent, name, x, y, w, h, color, Panel, ImageType.Sliced);

    public static Text Label(Transform parent, string name, string content, float x, float y, float w, float h, float size,
        Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var go = Node(parent, name, x, y, w, h);
        // Boxes and labels refuse raycasts, so a caption laid over a button lets the press reach
        // the face below.
        return go.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color ?? Ink,
            Alignment = align,
            RaycastTarget = false,
        });
    }

    /// <summary>A button with a face that darkens while pressed (sprite swap) and a centred label.</summary>
    public static Button MakeButton(Transform parent, string name, string label, float x, float y, float w, float h, Action onClick)
    {
        var go = Node(parent, name, x, y, w, h);
        var face = go.AddComponent(new Image { Sprite = ButtonFace, Type = ImageType.Sliced });
        // TargetGraphic is the face added just above, so the swap to the pressed sprite happens on
        // that image.
        var button = go.AddComponent(new Button
        {
            Transition = SelectableTransition.SpriteSwap,
            SpriteState = new SpriteState(Pressed: ButtonPressedFace),
            TargetGraphic = face,
        });
        button.OnClick.AddListener(onClick);
        // Eight units stay free at each side. The font is 45% of the height up to 32: a height of
        // 60 gives 27, while 84 gives 37.8 and is capped.
        Label(go.Transform, "Label", label, 0, 0, w - 16, h, MathF.Min(32, h * 0.45f), Color.White);
        return button;
    }

    /// <summary>A stretch over the whole parent.</summary>
    public static GameObject Fill(Transform parent, string name)
    {
        var go = new GameObject(parent.GameObject.World, name, parent, rect: true);
        go.RectTransform.Stretch();
        return go;
    }
}

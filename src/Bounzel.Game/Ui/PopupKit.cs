using System.Numerics;
using Morvek.Common;
using Morvek.Common.Tween;
using Morvek.Platform.Input;
using Morvek.Platform.Scene;
using Morvek.Platform.UI;

/// <summary>
/// The parts the game's popups share: the cover that dims the battle and takes its taps, the
/// framed card with its title in the coloured band, texts from the language table, and the keys
/// that press a popup's main and back buttons.
/// </summary>
public static class PopupKit
{
    /// <summary>The height of the coloured band at the top of the popup frame.</summary>
    public const float BAND = 100f;

    /// <summary>Covers the screen, dims what is under it and takes every tap meant for it.</summary>
    public static Ui.Picture Cover() => new("Cover", color: Theme.Dim, raycast: true) { Fill = true };

    /// <summary>A title in the band of a frame of this size.</summary>
    public static Ui.Label Title(int textId, Vector2 frame) =>
        Text("Title", textId, at: new(0, frame.Y / 2 - BAND / 2 - 4), size: new(frame.X - 80, BAND - 16), style: Theme.PopupTitle);

    /// <summary>The ribbon over a frame's top edge with its title, popping in as <paramref name="popIn"/> plays.</summary>
    public static Ui.Panel Ribbon(int textId, Vector2 frame, out TweenComponent popIn)
    {
        popIn = new TweenComponent { m_Tweens = [PopIn()] };
        return new Ui.Panel("Ribbon", Sprites.Load(Sprites.POPUP_RIBBON), at: new(0, frame.Y / 2 + 10), size: new(600, 124))
        {
            Transform = { LocalScale = new Vector3(0.6f, 0.6f, 1) },
            Components = { popIn },
            Children = { Text("Title", textId, at: new(0, 8), size: new(400, 80), style: Theme.PopupTitle) },
        };
    }

    /// <summary>A label whose text comes from the language table.</summary>
    public static Ui.Label Text(string name, int textId, Vector2 at = default, Vector2? size = null, TextLook? style = null) =>
        new(name, at: at, size: size, style: style) { Components = { new LanguageSet { _languageKey = textId } } };

    /// <summary>Gives a button its caption from the language table.</summary>
    public static Ui.Button Says(this Ui.Button button, int textId)
    {
        button.Transform.Find("Label")!.GameObject.AddComponent(new LanguageSet { _languageKey = textId });
        return button;
    }

    /// <summary>Gives a video button its caption from the language table, beside the play mark at the face's left.</summary>
    public static Ui.Button SaysAfterIcon(this Ui.Button button, int textId)
    {
        var label = (RectTransform)button.Transform.Find("Label")!;
        label.AnchoredPosition += new Vector2(VIDEO_ICON / 2, 0);
        label.SizeDelta -= new Vector2(VIDEO_ICON, 0);
        return button.Says(textId);
    }

    /// <summary>A smaller caption, for a long text on a small button.</summary>
    public static Ui.Button CaptionSized(this Ui.Button button, float size)
    {
        button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.FontSize = size;
        return button;
    }

    /// <summary>The width the play mark takes at the left of the video button's face.</summary>
    public const float VIDEO_ICON = 84f;

    /// <summary>Enter and Space (a gamepad's A) press this button.</summary>
    public static Ui.Button Main(this Ui.Button button) => Answers(button, Key.Enter, Key.Space);

    /// <summary>Esc (a gamepad's B or Start) presses this button.</summary>
    public static Ui.Button Back(this Ui.Button button) => Answers(button, Key.Escape);

    // One shortcut per element: the keys of a button that is both main and back share it.
    private static Ui.Button Answers(Ui.Button button, params Key[] keys)
    {
        if (button.GetComponent<KeyShortcut>() is { } shortcut) shortcut.Keys = [.. shortcut.Keys, .. keys];
        else button.AddComponent(new KeyShortcut(keys));
        return button;
    }

    /// <summary>The round close button for a frame's top-right corner.</summary>
    public static Ui.Button Close(string name, out Button control, Vector2 frame) =>
        new Ui.Button(name, out control, "", Sprites.CloseButton, at: new(frame.X / 2 - 30, frame.Y / 2 - 30), size: new(84, 84)).Back();

    /// <summary>A pop-in from a little smaller, on real time when the popup shows while game time stands still.</summary>
    public static TweenData PopIn(bool unscaled = false, bool autoPlay = false) =>
        new() { autoPlay = autoPlay, unscaled = unscaled, tweenType = TweenComponent.eTweenType.Scale, vector3Value = Vector3.One, duration = 0.25f, ease = Ease.eEaseType.BackOut };
}

using Morvek.Platform;
using Morvek.Platform.UI;

/// <summary>The game's colours and text looks, so that a template holds only its layout.</summary>
public static class Theme
{
    public static readonly Color Ink = new(0.16f, 0.18f, 0.27f);
    public static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    public static readonly Color Accent = new(0.23f, 0.42f, 0.85f);
    public static readonly Color Warm = new(0.96f, 0.55f, 0.25f);
    public static readonly Color Mint = new(0.2f, 0.7f, 0.55f);
    public static readonly Color Muted = new(0.4f, 0.42f, 0.5f);
    public static readonly Color Bar = new(0.86f, 0.88f, 0.93f);

    /// <summary>The box behind a toast's line.</summary>
    public static readonly Color ToastBox = new(0.08f, 0.09f, 0.13f, 0.82f);

    /// <summary>The cover that dims the screen while a window loads.</summary>
    public static readonly Color Dim = new(0.02f, 0.03f, 0.06f, 0.55f);

    /// <summary>Running text on a light ground.</summary>
    public static readonly TextLook Body = new(30, Ink);

    /// <summary>A small line that names what is under or beside it.</summary>
    public static readonly TextLook Caption = new(24, Ink);

    /// <summary>A quiet line under the content.</summary>
    public static readonly TextLook Note = new(24, Muted);

    /// <summary>Text on a dark or coloured ground.</summary>
    public static readonly TextLook OnDark = new(30, Color.White);

    /// <summary>A button's caption; the button sizes it to its face.</summary>
    public static readonly TextLook ButtonText = new(32, Color.White);

    /// <summary>A toast's line: the box grows around it.</summary>
    public static readonly TextLook Toast = new(30, Color.White, Overflow: true);

    public static readonly TextLook Loading = new(34, Color.White);

    /// <summary>A popup's title in its frame's coloured band.</summary>
    public static readonly TextLook PopupTitle = new(44, Color.White);

    /// <summary>A big number a popup is about (kills, seconds left, boxes left).</summary>
    public static readonly TextLook BigNumber = new(72, Ink);

    /// <summary>A line on the battle's HUD, over the field.</summary>
    public static readonly TextLook Hud = new(28, Color.White);

    /// <summary>A number on the battle's HUD pills.</summary>
    public static readonly TextLook HudNumber = new(34, Color.White);
}

using Morvek.Platform;
using Morvek.Platform.UI;

/// <summary>
/// How a label's text looks: size, colour, alignment, and whether it runs past its box instead of
/// wrapping (a box that sizes itself to the text wants that). Derive variants with the helpers.
/// </summary>
public readonly record struct TextLook(float Size, Color Color, TextAnchor Align = TextAnchor.MiddleCenter, bool Overflow = false)
{
    public TextLook Sized(float size) => this with { Size = size };

    public TextLook Tinted(Color color) => this with { Color = color };

    public TextLook Aligned(TextAnchor align) => this with { Align = align };

    /// <summary>Puts the look on a text; texts never take the pointer, the element under them does.</summary>
    public void ApplyTo(Text text)
    {
        text.FontSize = Size;
        text.Color = Color;
        text.Alignment = Align;
        text.RaycastTarget = false;
        if (!Overflow) return;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
    }
}

namespace Morvek.Platform.UI;

/// <summary>
/// Glyph measurements for text layout. The desktop measures with its real fonts; headless runs
/// use <see cref="FixedFontMetrics"/> so that layouts are the same on every machine.
/// </summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at a font size in canvas units.</summary>
    float GetAdvance(int codepoint, float fontSize);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float GetLineHeight(float fontSize);
}

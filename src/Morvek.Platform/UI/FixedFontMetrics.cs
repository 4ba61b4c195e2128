namespace Morvek.Platform.UI;

/// <summary>Deterministic metrics: Latin glyphs half an em wide, CJK and other wide glyphs a full em.</summary>
public sealed class FixedFontMetrics : IFontMetrics
{
    public float GetAdvance(int codepoint, float fontSize) => IsWide(codepoint) ? fontSize : fontSize * 0.5f;

    public float GetLineHeight(float fontSize) => fontSize * 1.2f;

    public static bool IsWide(int cp) =>
        cp is >= 0x1100 and <= 0x115F
        or >= 0x2E80 and <= 0xA4CF
        or >= 0xAC00 and <= 0xD7A3
        or >= 0xF900 and <= 0xFAFF
        or >= 0xFE30 and <= 0xFE4F
        or >= 0xFF00 and <= 0xFF60
        or >= 0xFFE0 and <= 0xFFE6
        or >= 0x20000 and <= 0x3FFFD;
}

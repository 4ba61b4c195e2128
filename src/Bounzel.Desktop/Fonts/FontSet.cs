using Morvek.Platform.UI;

namespace Bounzel.Desktop.Fonts;

/// <summary>
/// The game's fonts in order of preference: a character comes from the first font that has it,
/// so Latin text uses the rounded display font and Chinese or Japanese falls back to the CJK font.
/// A character no font has takes no room and draws nothing (never a box).
/// </summary>
public sealed class FontSet : IFontMetrics
{
    public const string LatinFile = "Quicksand-Bold.ttf";
    public const string FallbackFile = "DroidSansFallbackFull.ttf";

    private readonly TrueTypeFile[] mFonts;
    private readonly Dictionary<int, int> mFontOf = [];

    public FontSet(params TrueTypeFile[] fonts)
    {
        if (fonts.Length == 0) throw new ArgumentException("at least one font is needed", nameof(fonts));
        mFonts = fonts;
    }

    /// <summary>Loads the shipped fonts from a resource root's "Fonts" folder.</summary>
    public static FontSet LoadShipped(string resourceRoot)
    {
        var dir = Path.Combine(resourceRoot, "Fonts");
        var latin = Path.Combine(dir, LatinFile);
        var cjk = Path.Combine(dir, FallbackFile);
        foreach (var f in new[] { latin, cjk })
            if (!File.Exists(f)) throw new FileNotFoundException($"font file '{f}' is missing", f);
        return new FontSet(TrueTypeFile.Load(latin), TrueTypeFile.Load(cjk));
    }

    public TrueTypeFile Primary => mFonts[0];

    /// <summary>The font that draws a character, or null when none has it.</summary>
    public TrueTypeFile? FontFor(int codepoint)
    {
        if (!mFontOf.TryGetValue(codepoint, out int index))
        {
            index = -1;
            for (int i = 0; i < mFonts.Length; i++)
                if (mFonts[i].HasGlyph(codepoint)) { index = i; break; }
            mFontOf[codepoint] = index;
        }
        return index < 0 ? null : mFonts[index];
    }

    public float GetAdvance(int codepoint, float fontSize)
    {
        if (codepoint == '\t') return GetAdvance(' ', fontSize) * 4;
        return FontFor(codepoint)?.GetAdvance(codepoint, fontSize) ?? 0;
    }

    public float GetLineHeight(float fontSize)
    {
        float h = 0;
        foreach (var f in mFonts) h = MathF.Max(h, f.GetLineHeight(fontSize));
        return h;
    }

    /// <summary>Baseline distance below the top of a line, shared by all fonts so mixed text lines up.</summary>
    public float GetAscent(float fontSize) => Primary.GetAscent(fontSize) + (GetLineHeight(fontSize) - Primary.GetLineHeight(fontSize)) / 2;
}

using System.Numerics;

namespace Morvek.Platform.UI;

/// <summary>
/// A text element. With <see cref="RichText"/> on, colour, bold, italic and size tags in
/// <see cref="Content"/> become runs (malformed tags show as written). <see cref="Layout"/> is
/// the laid-out result the drawer draws; sizes are measured through the engine's
/// <see cref="IFontMetrics"/> service.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private static readonly IFontMetrics DefaultMetrics = new FixedFontMetrics();

    private string mContent = "";
    private TextLayout? mLayout;
    private LayoutKey mLayoutKey;
    private (LayoutKey Key, float Width, float Height)? mPreferred;

    private readonly record struct LayoutKey(string Content, bool Rich, float FontSize, Rect Rect, TextAnchor Alignment,
        HorizontalWrapMode Wrap, VerticalWrapMode Vertical, float LineSpacing, Color Color, IFontMetrics Metrics);

    /// <summary>The text as written, markup included; null is kept as the empty string.</summary>
    public string Content
    {
        get => mContent;
        set => mContent = value ?? "";
    }

    public float FontSize { get; set; } = 24;

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    public bool RichText { get; set; } = true;

    /// <summary>A font name the drawer may use to pick a face; null for the default.</summary>
    public string? Font { get; set; }

    /// <summary>Drawn around the glyphs when set.</summary>
    public Color? OutlineColor { get; set; }

    public float OutlineWidth { get; set; } = 1f;

    /// <summary>Drawn under the glyphs at <see cref="ShadowOffset"/> when set.</summary>
    public Color? ShadowColor { get; set; }

    public Vector2 ShadowOffset { get; set; } = new(1, -1);

    public IFontMetrics Metrics => (IsAttached ? GameObject.World.Get<IFontMetrics>() : null) ?? DefaultMetrics;

    /// <summary>The lines and runs as they are drawn in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            var key = KeyFor(LocalRect, HorizontalOverflow, VerticalOverflow);
            if (mLayout is null || key != mLayoutKey)
            {
                mLayout = BuildLayout(key);
                mLayoutKey = key;
            }
            return mLayout;
        }
    }

    /// <summary>Width of the widest line with no wrapping.</summary>
    public float PreferredWidth => Preferred().Width;

    /// <summary>Height of all lines when wrapped at the current width.</summary>
    public float PreferredHeight => Preferred().Height;

    /// <summary>The colour a run is drawn with (its colour times <see cref="Graphic.DrawMultiplier"/>).</summary>
    public Color DrawColorOf(TextRun run) => run.Color * DrawMultiplier;

    private (float Width, float Height) Preferred()
    {
        var rect = LocalRect;
        var key = KeyFor(rect, HorizontalOverflow, VerticalWrapMode.Overflow);
        if (mPreferred is { } p && p.Key == key) return (p.Width, p.Height);
        var unwrapped = BuildLayout(key with { Wrap = HorizontalWrapMode.Overflow });
        var wrapped = HorizontalOverflow == HorizontalWrapMode.Wrap ? BuildLayout(key) : unwrapped;
        mPreferred = (key, unwrapped.Width, wrapped.Height);
        return (unwrapped.Width, wrapped.Height);
    }

    private LayoutKey KeyFor(Rect rect, HorizontalWrapMode wrap, VerticalWrapMode vertical) =>
        new(mContent, RichText, FontSize, rect, Alignment, wrap, vertical, LineSpacing, Color, Metrics);

    private static TextLayout BuildLayout(LayoutKey k)
    {
        if (k.Content.Length == 0) return TextLayout.Empty;
        IReadOnlyList<RichTextSpan> spans = k.Rich ? UI.RichText.Parse(k.Content) : [new RichTextSpan(k.Content, default)];
        return TextLayout.Build(spans, k.Rect, k.FontSize, k.Color, k.Metrics, k.Alignment, k.Wrap, k.Vertical, k.LineSpacing);
    }

    protected override bool KeepsMesh => true;

    protected override void OnPopulateMesh(MeshData mesh)
    {
        // Glyphs are the drawer's; the mesh is left empty so that a mesh-only drawer draws no box.
    }
}

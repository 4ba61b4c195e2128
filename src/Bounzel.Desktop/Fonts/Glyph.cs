using Bounzel.Desktop.Render;

namespace Bounzel.Desktop.Fonts;

/// <summary>
/// A rasterised character in the atlas. Offsets are pixels at <see cref="RasterSize"/>: from the
/// pen position to the bitmap's left edge, and from the baseline down to its top (negative = up).
/// </summary>
public readonly record struct Glyph(AtlasRegion Region, float OffsetX, float Top, int RasterSize, bool Empty);

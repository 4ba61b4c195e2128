using System.Numerics;

namespace Morvek.Platform.UI;

/// <summary>
/// A stretch of one line in one style. <see cref="Position"/> is the top-left of the run's box in
/// the text element's local space (y up); <see cref="Color"/> is the run's colour before the
/// drawer applies <see cref="Graphic.DrawMultiplier"/>.
/// </summary>
public sealed record TextRun(string Text, Vector2 Position, float Width, Color Color, float FontSize, bool Bold, bool Italic);

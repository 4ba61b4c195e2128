using System.Numerics;

namespace Morvek.Platform.UI;

/// <summary>
/// One laid-out line: its top-left in the text element's local space, its size, and its runs.
/// <see cref="Start"/> and <see cref="Length"/> locate the line in the text without markup.
/// </summary>
public sealed record TextLine(Vector2 Position, float Width, float Height, IReadOnlyList<TextRun> Runs, int Start, int Length);

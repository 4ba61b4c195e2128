namespace Morvek.Platform.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use <see cref="Left"/> or <see cref="Right"/>, vertical
/// ones <see cref="Bottom"/> or <see cref="Top"/>; a radial sweep may start at any of the four.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}

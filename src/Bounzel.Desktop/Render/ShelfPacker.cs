
namespace Bounzel.Desktop.Render;

/// <summary>
/// Places rectangles on shelves (rows) of a fixed-size page: a rectangle goes on the first shelf
/// tall enough with room left, else on a new shelf. Good for many similar sizes (glyphs, icons).
/// </summary>
public sealed class ShelfPacker(int width, int height)
{
    private readonly List<(int Y, int Height, int Used)> mShelves = [];
    private int mTop;

    public int Width { get; } = width;

    public int Height { get; } = height;

    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > Width || h > Height) return false;
        int best = -1;
        for (int i = 0; i < mShelves.Count; i++)
        {
            var s = mShelves[i];
            // A shelf much taller than the rectangle would waste its height.
            if (h <= s.Height && h * 2 >= s.Height && Width - s.Used >= w && (best < 0 || s.Height < mShelves[best].Height)) best = i;
        }
        if (best < 0)
        {
            if (mTop + h > Height) return TryAnyShelf(w, h, out x, out y);
            mShelves.Add((mTop, h, 0));
            mTop += h;
            best = mShelves.Count - 1;
        }
        var shelf = mShelves[best];
        x = shelf.Used;
        y = shelf.Y;
        mShelves[best] = shelf with { Used = shelf.Used + w };
        return true;
    }

    private bool TryAnyShelf(int w, int h, out int x, out int y)
    {
        x = y = 0;
        for (int i = 0; i < mShelves.Count; i++)
        {
            var s = mShelves[i];
            if (h > s.Height || Width - s.Used < w) continue;
            x = s.Used;
            y = s.Y;
            mShelves[i] = s with { Used = s.Used + w };
            return true;
        }
        return false;
    }
}

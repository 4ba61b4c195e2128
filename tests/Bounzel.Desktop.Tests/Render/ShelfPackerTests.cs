/*
 * Checks the packer that gives out rectangles on an atlas page: no overlaps, nothing outside the
 * page, impossible sizes refused, and gaps still used. Each test makes its own ShelfPacker, whose
 * answers depend on what was allocated before.
 */
using Bounzel.Desktop;
using Bounzel.Desktop.Render;

namespace Bounzel.Desktop.Tests.Render;

public sealed class ShelfPackerTests
{
    [Fact]
    public void Rectangles_never_overlap_and_stay_inside_the_page()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed repeats the same sizes on each run. Sides are 4 to 39, as the upper bound
        // of Next is exclusive.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        for (int i = 0; i < 400; i++)
        {
            int w = random.Next(4, 40), h = random.Next(4, 40);
            // A refusal is expected once the page fills up, and smaller rectangles may still fit
            // later, so the loop goes on.
            if (!packer.TryAllocate(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            // Strict comparisons let rectangles touch: one at x 0 with width 10 and one at x 10 do
            // not overlap.
            foreach (var p in placed)
                Assert.False(x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h, $"({x},{y},{w},{h}) overlaps {p}");
            placed.Add((x, y, w, h));
        }
        // Guards against a packer that passes by refusing nearly everything.
        Assert.True(placed.Count > 40);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(300, 10)]
    [InlineData(10, 300)]
    public void Sizes_that_cannot_fit_are_refused(int w, int h) => Assert.False(new ShelfPacker(256, 256).TryAllocate(w, h, out _, out _));

    [Fact]
    public void A_full_page_says_so_and_still_takes_what_fits_a_gap()
    {
        var packer = new ShelfPacker(100, 100);
        // Ten strips of 100 x 10 use up the page exactly.
        for (int i = 0; i < 10; i++) Assert.True(packer.TryAllocate(100, 10, out _, out _));
        Assert.False(packer.TryAllocate(10, 10, out _, out _));

        // The first rectangle leaves 50 columns free beside it, so a lower one of 30 x 6 goes
        // there, at (50, 0).
        var partly = new ShelfPacker(100, 20);
        Assert.True(partly.TryAllocate(50, 20, out _, out _));
        Assert.True(partly.TryAllocate(30, 6, out int x, out int y));
        Assert.Equal((50, 0), (x, y));
    }
}

/*
 * Checks SnapshotPixels.Resample, which turns a bottom-up RGBA buffer into an opaque top-down
 * picture of another size. Small buffers with known colours or grey levels go in, and the whole
 * result is compared byte for byte. Greys builds such buffers, so that one number stands for a
 * pixel. Bad sizes and wrong buffer lengths must throw.
 */
using Bounzel.Desktop.Render;

namespace Bounzel.Desktop.Tests.Render;

public sealed class SnapshotPixelsTests
{
    /// <summary>RGBA pixels of one grey level each, alpha as given.</summary>
    private static byte[] Greys(byte alpha, params byte[] levels) =>
        levels.SelectMany(v => new[] { v, v, v, alpha }).ToArray();

    [Fact]
    public void Rows_come_out_top_first_and_each_quadrant_keeps_its_colour()
    {
        // 4 x 4 stored bottom row first: the lower half is red (left) and green, the upper half blue and white.
        byte[] red = [255, 0, 0, 255], green = [0, 255, 0, 255], blue = [0, 0, 255, 255], white = [255, 255, 255, 255];
        // Each pair is one row, left and right colour, and each colour is doubled to fill 4
        // pixels. The blue and white rows are stored last, so they must come out first.
        var rows = new[] { (red, green), (red, green), (blue, white), (blue, white) };
        var source = rows.SelectMany(r => new[] { r.Item1, r.Item1, r.Item2, r.Item2 }.SelectMany(p => p)).ToArray();

        var result = SnapshotPixels.Resample(source, 4, 4, 2, 2);

        Assert.Equal([.. blue, .. white, .. red, .. green], result);
    }

    /// <summary>
    /// Partly covered pixels count by their share. From 3 to 2 pixels, each target covers 1.5
    /// sources: (0 + 90 * 0.5) / 1.5 = 30 and (90 * 0.5 + 180) / 1.5 = 150. The average 127.5
    /// rounds up to 128, and enlarging repeats pixels.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0, 255 }, 1, new byte[] { 128 })]
    [InlineData(new byte[] { 0, 90, 180 }, 2, new byte[] { 30, 150 })]
    [InlineData(new byte[] { 10, 20, 30, 40, 50, 60 }, 3, new byte[] { 15, 35, 55 })]
    [InlineData(new byte[] { 10, 200 }, 4, new byte[] { 10, 10, 200, 200 })]
    [InlineData(new byte[] { 7, 8, 9 }, 3, new byte[] { 7, 8, 9 })]
    public void Each_pixel_averages_the_source_it_covers(byte[] row, int toWidth, byte[] expected)
    {
        var result = SnapshotPixels.Resample(Greys(255, row), row.Length, 1, toWidth, 1);

        Assert.Equal(Greys(255, expected), result);
    }

    [Fact]
    public void Columns_average_as_rows_do()
    {
        // One column, stored bottom first: 0 at the bottom, 90 and 180 above it.
        var result = SnapshotPixels.Resample(Greys(255, 0, 90, 180), 1, 3, 1, 2);

        // The upper target pixel comes first: (180 + 90 * 0.5) / 1.5 = 150, then 30 for the lower
        // one.
        Assert.Equal(Greys(255, 150, 30), result);
    }

    [Fact]
    public void The_picture_is_opaque_whatever_blending_left_in_alpha()
    {
        // The four greys average to (50 + 60 + 70 + 80) / 4 = 65, while the alpha of 100 is
        // replaced by 255, not averaged.
        var result = SnapshotPixels.Resample(Greys(100, 50, 60, 70, 80), 2, 2, 1, 1);

        Assert.Equal(Greys(255, 65), result);
    }

    /// <summary>
    /// The buffer length matches the source size in these rows (2 * 2 * 4 = 16, and 0 for an empty
    /// source), so only the size can be the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 0, 1, 16)]
    [InlineData(2, 2, 1, -1, 16)]
    [InlineData(0, 2, 1, 1, 0)]
    public void Bad_sizes_are_refused(int width, int height, int toWidth, int toHeight, int bytes)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => SnapshotPixels.Resample(new byte[bytes], width, height, toWidth, toHeight));
        Assert.Contains("positive", e.Message);
    }

    [Fact]
    public void A_buffer_of_the_wrong_length_is_refused()
    {
        // One byte short of the 2 * 2 * 4 = 16 that the size asks for.
        var e = Assert.Throws<ArgumentException>(() => SnapshotPixels.Resample(new byte[15], 2, 2, 1, 1));
        Assert.Contains("expected 16 bytes", e.Message);
    }
}

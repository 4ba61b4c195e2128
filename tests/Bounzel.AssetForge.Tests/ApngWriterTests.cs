/*
 * Encodes three flat 8x6 frames, walks the result chunk by chunk, and checks that the animation
 * chunks are present and that an ordinary decoder still reads a picture of the frame size.
 */
using System.Buffers.Binary;
using System.Text;
using Bounzel.AssetForge.Core;
using SkiaSharp;

namespace Bounzel.AssetForge.Tests;

public sealed class ApngWriterTests
{
    [Fact]
    public void Packs_frames_into_one_animated_png_that_still_decodes()
    {
        var frames = Enumerable.Range(0, 3)
            .Select(i => Raster.RenderPng(8, 6, c => c.Clear(new SKColor((byte)(i * 80), 40, 200))))
            .ToList();
        var apng = ApngWriter.Encode(frames, 10);

        var chunks = new List<(string Type, int Length, int Offset)>();
        // The walk starts past the 8-byte PNG signature. Each chunk adds 12 bytes to its data: 4
        // for the length, 4 for the type and 4 for the checksum.
        for (var pos = 8; pos < apng.Length;)
        {
            var len = BinaryPrimitives.ReadInt32BigEndian(apng.AsSpan(pos));
            chunks.Add((Encoding.ASCII.GetString(apng, pos + 4, 4), len, pos + 8));
            pos += 12 + len;
        }
        var actl = chunks.Single(c => c.Type == "acTL");
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(apng.AsSpan(actl.Offset)));
        Assert.Equal(3, chunks.Count(c => c.Type == "fcTL"));
        Assert.Contains(chunks, c => c.Type == "fdAT");
        Assert.Equal("IEND", chunks[^1].Type);
        using var first = SKBitmap.Decode(apng);
        Assert.Equal((8, 6), (first.Width, first.Height));
    }
}

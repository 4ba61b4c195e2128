using System.Buffers;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Bounzel.Desktop.Render;

/// <summary>
/// Big GPU textures that pictures and glyphs share, so that a screen mixing them still draws in a
/// few batches. Each entry keeps a border of copied edge pixels so bilinear filtering never pulls
/// in a neighbour. Pictures too large for a page get a texture of their own.
/// </summary>
public sealed class TextureAtlas : IDisposable
{
    public const int PageSize = 4096;
    public const int MaxEntrySide = 1024;
    private const int Pad = 2;

    private readonly List<(Raylib_cs.Texture2D Texture, ShelfPacker Packer)> mPages = [];
    private readonly List<Raylib_cs.Texture2D> mSingles = [];

    public TextureAtlas()
    {
        // A white patch for untextured shapes, so they batch with everything else.
        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        var r = Add(8, 8, white);
        White = r with { X = r.X + 3, Y = r.Y + 3, Width = 2, Height = 2 };
    }

    public AtlasRegion White { get; }

    public int PageCount => mPages.Count + mSingles.Count;

    /// <summary>Stores RGBA pixels (rows top-down) and gives back where they went.</summary>
    public AtlasRegion Add(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width > MaxEntrySide || height > MaxEntrySide) return AddSingle(width, height, rgba);
        int pw = width + 2 * Pad, ph = height + 2 * Pad;
        int page = -1, x = 0, y = 0;
        for (int i = 0; i < mPages.Count && page < 0; i++)
            if (mPages[i].Packer.TryAllocate(pw, ph, out x, out y)) page = i;
        if (page < 0)
        {
            mPages.Add((NewTexture(PageSize, PageSize), new ShelfPacker(PageSize, PageSize)));
            page = mPages.Count - 1;
            mPages[page].Packer.TryAllocate(pw, ph, out x, out y);
        }
        var region = new AtlasRegion(mPages[page].Texture.Id, x + Pad, y + Pad, width, height, PageSize, PageSize);
        Write(region, rgba);
        return region;
    }

    /// <summary>Writes new pixels of the same size into an entry (a picture whose pixels changed).</summary>
    public void Write(AtlasRegion region, ReadOnlySpan<byte> rgba)
    {
        var tex = FindTexture(region.TextureId);
        if (region.PageWidth != region.Width || region.PageHeight != region.Height)
        {
            // The padded copy is short-lived and often large: a pooled buffer keeps each upload off the large-object heap.
            int length = (region.Width + 2 * Pad) * (region.Height + 2 * Pad) * 4;
            var padded = ArrayPool<byte>.Shared.Rent(length);
            try
            {
                Extrude(region.Width, region.Height, rgba, padded);
                UpdateRect(tex, region.X - Pad, region.Y - Pad, region.Width + 2 * Pad, region.Height + 2 * Pad, padded.AsSpan(0, length));
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(padded);
            }
        }
        else
        {
            UpdateRect(tex, 0, 0, region.Width, region.Height, rgba);
        }
    }

    private AtlasRegion AddSingle(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var tex = NewTexture(width, height);
        mSingles.Add(tex);
        var region = new AtlasRegion(tex.Id, 0, 0, width, height, width, height);
        Write(region, rgba);
        return region;
    }

    private Raylib_cs.Texture2D FindTexture(uint id)
    {
        foreach (var p in mPages) if (p.Texture.Id == id) return p.Texture;
        foreach (var s in mSingles) if (s.Id == id) return s;
        throw new ArgumentException($"texture {id} is not part of this atlas");
    }

    private static void Extrude(int w, int h, ReadOnlySpan<byte> src, Span<byte> dst)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        for (int y = 0; y < ph; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, h - 1);
            for (int x = 0; x < pw; x++)
            {
                int sx = Math.Clamp(x - Pad, 0, w - 1);
                src.Slice((sy * w + sx) * 4, 4).CopyTo(dst.Slice((y * pw + x) * 4, 4));
            }
        }
    }

    private static unsafe Raylib_cs.Texture2D NewTexture(int w, int h)
    {
        // No initial pixels: only entries (with their borders) are ever sampled, and filling and
        // uploading a blank 2048 page cost a frame its budget when a popup's pictures opened one.
        uint id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
        var tex = new Raylib_cs.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    private static unsafe void UpdateRect(Raylib_cs.Texture2D tex, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = &MemoryMarshal.GetReference(rgba))
            Raylib.UpdateTextureRec(tex, new Rectangle(x, y, w, h), p);
    }

    public void Dispose()
    {
        foreach (var p in mPages) Raylib.UnloadTexture(p.Texture);
        foreach (var s in mSingles) Raylib.UnloadTexture(s);
        mPages.Clear();
        mSingles.Clear();
    }
}

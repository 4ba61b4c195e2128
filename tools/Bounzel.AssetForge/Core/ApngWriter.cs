/*
 * Builds an animated PNG by taking finished PNG frames apart and repacking their compressed image
 * data, with no decoding or recompression. Encode reads each frame with Chunks, adds the animation
 * control chunks, and writes everything through WriteChunk, which adds length and checksum. The
 * first frame's header describes the whole file, so the frames must agree in size, colour type and
 * bit depth. An empty frame list throws.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bounzel.AssetForge.Core;

/// <summary>Packs equally sized PNG frames into one looping animated PNG.</summary>
internal static class ApngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(IReadOnlyList<byte[]> framePngs, double fps)
    {
        using var o = new MemoryStream();
        o.Write(Signature);
        var first = Chunks(framePngs[0]);
        var ihdr = first.First(c => c.Type == "IHDR").Data;
        var width = BinaryPrimitives.ReadUInt32BigEndian(ihdr);
        var height = BinaryPrimitives.ReadUInt32BigEndian(ihdr.AsSpan(4));
        WriteChunk(o, "IHDR", ihdr);
        // Only the frame count is filled in; the play count in the last four bytes stays 0, which
        // means loop forever.
        var actl = new byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(actl, (uint)framePngs.Count);
        WriteChunk(o, "acTL", actl);
        // The delay is a whole number of milliseconds over a denominator of 1000, so rates are
        // approximate: 30 fps becomes 33 ms, or about 30.3 fps.
        var delayMs = (ushort)Math.Round(1000 / fps);
        // One counter numbers the fcTL and fdAT chunks together in file order; a gap or repeat
        // makes the animation invalid.
        uint seq = 0;
        for (var f = 0; f < framePngs.Count; f++)
        {
            var fctl = new byte[26];
            BinaryPrimitives.WriteUInt32BigEndian(fctl, seq++);
            BinaryPrimitives.WriteUInt32BigEndian(fctl.AsSpan(4), width);
            BinaryPrimitives.WriteUInt32BigEndian(fctl.AsSpan(8), height);
            BinaryPrimitives.WriteUInt16BigEndian(fctl.AsSpan(20), delayMs);
            BinaryPrimitives.WriteUInt16BigEndian(fctl.AsSpan(22), 1000);
            fctl[24] = 1; // clear to transparent before the next frame
            fctl[25] = 0;
            WriteChunk(o, "fcTL", fctl);
            foreach (var idat in Chunks(framePngs[f]).Where(c => c.Type == "IDAT"))
            {
                // The first frame stays in plain IDAT chunks, so a viewer without animation
                // support still shows it. Later frames use fdAT, the same data behind a 4-byte
                // sequence number.
                if (f == 0)
                {
                    WriteChunk(o, "IDAT", idat.Data);
                }
                else
                {
                    var fdat = new byte[idat.Data.Length + 4];
                    BinaryPrimitives.WriteUInt32BigEndian(fdat, seq++);
                    idat.Data.CopyTo(fdat, 4);
                    WriteChunk(o, "fdAT", fdat);
                }
            }
        }
        WriteChunk(o, "IEND", []);
        return o.ToArray();
    }

    /// <summary>
    /// Walks the chunks after the signature. Each takes 12 bytes besides its data: length, type and
    /// a checksum, which is skipped and not verified.
    /// </summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (var pos = Signature.Length; pos + 8 <= png.Length;)
        {
            var len = (int)BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            list.Add((type, png.AsSpan(pos + 8, len).ToArray()));
            pos += 12 + len;
        }
        return list;
    }

    private static void WriteChunk(Stream o, string type, byte[] data)
    {
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteUInt32BigEndian(head, (uint)data.Length);
        Encoding.ASCII.GetBytes(type, head[4..]);
        o.Write(head);
        o.Write(data);
        // The checksum covers type and data but not the length, hence the slice from byte 4.
        var crc = Crc(head[4..], data);
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        o.Write(tail);
    }

    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in type)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        foreach (var b in data)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }
        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Precomputes the CRC-32 step for every byte value, so Crc needs one lookup per byte instead
    /// of eight shifts.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
            t[n] = c;
        }
        return t;
    }
}

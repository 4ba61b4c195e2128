/*
 * Checks and converts raw bytes into textures, sound clips, text and sprite borders. ReadFile
 * limits the file size, and the Decode methods work on bytes already in memory. Both sound
 * decoders wrap their library's reader in a delegate and share ReadAll, which collects the samples
 * and enforces channel and length limits. Library errors are rethrown as InvalidDataException with
 * the cause attached, while exceptions already of that type pass through with their own message.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;
using NAudio.Wave;
using NVorbis;
using StbImageSharp;

namespace Morvek.Platform.Assets;

/// <summary>
/// Turns packaged files into assets. Every decoder throws <see cref="InvalidDataException"/> on a
/// file it cannot use, and bounds what it allocates so a damaged or hostile file cannot exhaust memory.
/// </summary>
internal static class AssetDecoder
{
    /// <summary>
    /// At this limit an RGBA picture takes 8192 x 8192 x 4 = 268,435,456 bytes.
    /// </summary>
    public const int MaxTextureSide = 8192;
    public const long MaxFileBytes = 256L * 1024 * 1024;
    /// <summary>Ten minutes of 48 kHz stereo.</summary>
    public const int MaxAudioSamples = 48_000 * 2 * 600;

    /// <summary>
    /// Throwing on bad bytes is what DecodeText relies on; the default encoding would put
    /// replacement characters in their place.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] ReadFile(string path, long maxBytes = MaxFileBytes)
    {
        var info = new FileInfo(path);
        // Tested before reading, so an oversized file is refused without loading its bytes.
        if (info.Length > maxBytes) throw new InvalidDataException($"file larger than {maxBytes} bytes");
        return File.ReadAllBytes(path);
    }

    public static Texture2D DecodePng(string name, byte[] bytes)
    {
        try
        {
            using (var probe = new MemoryStream(bytes, writable: false))
            {
                // Reads only the picture header, so the size is judged before the full decode
                // allocates its pixels.
                var info = ImageInfo.FromStream(probe) ?? throw new InvalidDataException("not a readable PNG: no picture header");
                if (info.Width <= 0 || info.Height <= 0 || info.Width > MaxTextureSide || info.Height > MaxTextureSide)
                    throw new InvalidDataException($"PNG size {info.Width}x{info.Height} is outside 1..{MaxTextureSide}");
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            return new Texture2D(name, image.Width, image.Height, image.Data) { ReadOnly = true };
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"not a readable PNG: {e.Message}", e);
        }
    }

    /// <summary>PCM 8/16/24/32-bit and IEEE float 32-bit WAV.</summary>
    public static AudioClip DecodeWav(string name, byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new WaveFileReader(stream);
            var format = reader.WaveFormat;
            var samples = reader.ToSampleProvider();
            // Bytes divided by bytes per sample: 4000 bytes of 16-bit sound give 2000. The inner
            // Max avoids a division by zero for formats below 8 bits.
            long expected = Math.Min(reader.Length, bytes.Length) / Math.Max(1, format.BitsPerSample / 8);
            var data = ReadAll((buffer, count) => samples.Read(buffer.AsSpan(0, count)), expected, format.Channels);
            return new AudioClip(name, format.Channels, format.SampleRate, data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"not a readable WAV: {e.Message}", e);
        }
    }

    public static AudioClip DecodeOgg(string name, byte[] bytes)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            // Multiplied by the channels because ReadAll counts interleaved samples, not frames.
            long expected = reader.TotalSamples * reader.Channels;
            var data = ReadAll((buffer, count) => reader.ReadSamples(buffer, 0, count), expected, reader.Channels);
            return new AudioClip(name, reader.Channels, reader.SampleRate, data);
        }
        catch (Exception e) when (e is not InvalidDataException)
        {
            throw new InvalidDataException($"not a readable OGG Vorbis: {e.Message}", e);
        }
    }

    public static string DecodeText(byte[] bytes)
    {
        try
        {
            var span = bytes.AsSpan();
            // Skips the byte order mark, which would otherwise stay as an invisible first
            // character.
            if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
            return StrictUtf8.GetString(span);
        }
        catch (DecoderFallbackException e)
        {
            throw new InvalidDataException($"not UTF-8 text: {e.Message}", e);
        }
    }

    /// <summary>
    /// The optional side file of a sprite ("name.png.json"): {"border":[left,bottom,right,top],
    /// "pivot":[x,y]}, borders in pixels, pivot in 0..1 of the sprite's size.
    /// </summary>
    public static (Vector4 Border, Vector2? Pivot) DecodeSpriteSide(byte[] bytes, Texture2D texture)
    {
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            // TryGetProperty throws a different exception type on anything but an object, so the
            // kind is tested first.
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the sprite file is not a JSON object");
            // A missing border stays zero, and a missing pivot stays null so the caller can tell
            // it was not given.
            var border = Vector4.Zero;
            Vector2? pivot = null;
            if (root.TryGetProperty("border", out var b))
            {
                var v = Numbers(b, 4, "border");
                border = new Vector4(v[0], v[1], v[2], v[3]);
                // Opposite borders may meet but not overlap: on a picture 10 wide, left 4 with
                // right 6 passes and left 4 with right 7 fails.
                if (v.Any(x => x < 0) || v[0] + v[2] > texture.Width || v[1] + v[3] > texture.Height)
                    throw new InvalidDataException($"border {string.Join(',', v)} does not fit a {texture.Width}x{texture.Height} picture");
            }
            if (root.TryGetProperty("pivot", out var p))
            {
                var v = Numbers(p, 2, "pivot");
                pivot = new Vector2(v[0], v[1]);
            }
            return (border, pivot);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"the sprite file is not JSON: {e.Message}", e);
        }
    }

    private static float[] Numbers(JsonElement e, int count, string what)
    {
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() != count)
            throw new InvalidDataException($"\"{what}\" must be an array of {count} numbers");
        var v = new float[count];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // The kind comes first, since GetSingle throws on a non-number. The value is stored
            // inside the test, and one too large for float, such as 1e99, becomes infinity and is
            // refused.
            if (item.ValueKind != JsonValueKind.Number || !float.IsFinite(v[i] = item.GetSingle()))
                throw new InvalidDataException($"\"{what}\" must be an array of {count} numbers");
            i++;
        }
        return v;
    }

    /// <summary>
    /// Reads chunks until the source returns nothing, trusting the count returned by each read over
    /// the expected length.
    /// </summary>
    private static float[] ReadAll(Func<float[], int, int> read, long expected, int channels)
    {
        if (channels is < 1 or > 2) throw new InvalidDataException($"{channels} channels; only mono and stereo are played");
        // The header's length only hints the size: a lying one must not make us allocate it up front.
        var data = new float[(int)Math.Clamp(expected, 0, 1 << 20)];
        int length = 0;
        var chunk = new float[4096 * channels];
        while (true)
        {
            int n = read(chunk, chunk.Length);
            if (n <= 0) break;
            // Samples of both channels count, so the limit of 57,600,000 is ten minutes of 48 kHz
            // stereo but twenty of mono. The long sum cannot overflow.
            if ((long)length + n > MaxAudioSamples) throw new InvalidDataException($"longer than {MaxAudioSamples} samples");
            // At least doubles, so long sounds are not copied on every chunk: with 1000 full and
            // 500 more, the array becomes 2000. The cap still leaves enough room, as the test
            // above has passed.
            if (length + n > data.Length) Array.Resize(ref data, (int)Math.Min(MaxAudioSamples, Math.Max(length + n, data.Length * 2L)));
            Array.Copy(chunk, 0, data, length, n);
            length += n;
        }
        // Drop a trailing partial frame so the channels stay aligned.
        length -= length % channels;
        // Cuts unused room, which AudioClip would otherwise count as sound because it derives its
        // length from the array.
        if (length != data.Length) Array.Resize(ref data, length);
        return data;
    }
}

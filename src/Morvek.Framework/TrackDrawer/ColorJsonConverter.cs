/*
 * Converts colours for System.Text.Json, choosing the form to read by the first token and writing
 * a single form back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Morvek.Platform;

namespace Morvek.Common.TrackDrawer;

/// <summary>A colour as [r, g, b] or [r, g, b, a] (0 … 1), or as "#rrggbb" / "#rrggbbaa".</summary>
internal sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            string text = reader.GetString() ?? "";
            if (Color.TryParseHex(text, out var parsed)) return parsed;
            throw new JsonException($"'{text}' is not a colour (#rrggbb or #rrggbbaa).");
        }
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A colour is [r, g, b, a] or \"#rrggbbaa\".");
        // Alpha starts at 1, so [1, 0, 0] ends with count 3 and yields (1, 0, 0, 1).
        Span<float> c = [0, 0, 0, 1];
        int count = 0;
        // The loop stops on the closing bracket itself, where the serializer expects a converter
        // to leave the reader.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Checked before storing, since a fifth number would index past the four-element span.
            if (count == 4) throw new JsonException("A colour has at most four numbers [r, g, b, a].");
            c[count++] = reader.GetSingle();
        }
        if (count < 3) throw new JsonException("A colour needs at least [r, g, b].");
        return new Color(c[0], c[1], c[2], c[3]);
    }

    /// <summary>
    /// Alpha is written even when it is 1, so a colour read from hex or three numbers comes back
    /// out as four.
    /// </summary>
    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.R);
        writer.WriteNumberValue(value.G);
        writer.WriteNumberValue(value.B);
        writer.WriteNumberValue(value.A);
        writer.WriteEndArray();
    }
}

/*
 * Reads and writes a Vector3 as a JSON array; TracksData registers it in its serializer options,
 * so vectors in a tracks document pass through it. Bad shapes raise JsonException, which
 * TracksData.FromJson rewraps as InvalidDataException.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Morvek.Common.TrackDrawer;

/// <summary>A 3-vector as [x, y, z] (also read from {"x": …, "y": …, "z": …}; missing parts are 0).</summary>
internal sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> v = stackalloc float[3];
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            int count = 0;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // Tested before the store, so a fourth number is reported as bad JSON instead of
                // indexing past v; [0, -1] gives (0, -1, 0).
                if (count == 3) throw new JsonException("A vector has at most three numbers [x, y, z].");
                v[count++] = reader.GetSingle();
            }
            return new Vector3(v[0], v[1], v[2]);
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A vector is [x, y, z] or {\"x\", \"y\", \"z\"}.");
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? "";
            // Steps from the property name to its value. Parts may come in any order, and a
            // repeated one overwrites the earlier value.
            reader.Read();
            int axis = name switch
            {
                "x" or "X" => 0,
                "y" or "Y" => 1,
                "z" or "Z" => 2,
                _ => throw new JsonException($"A vector has no part '{name}'."),
            };
            v[axis] = reader.GetSingle();
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

/*
 * Converts between JSON arrays and Vector3, treating z as optional both ways: a missing z reads as
 * 0, and a z of 0 is left out when writing. Malformed points are refused with a JsonException
 * carrying EXPECTED.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace BeadBurst.Game.Chain;

/// <summary>Points in level files: [x, y] or [x, y, z].</summary>
public sealed class PointJsonConverter : JsonConverter<Vector3>
{
    public const string EXPECTED = "expected a point [x, y] or [x, y, z]";

    public override Vector3 Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException(EXPECTED);
        var values = new List<float>(3);
        // Leaves the reader on the closing bracket, where the serializer expects a converter to
        // stop.
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // The finite test catches numbers too large for a float, such as 1e40, which can parse
            // as infinity.
            if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float v) || !float.IsFinite(v))
                throw new JsonException(EXPECTED);
            values.Add(v);
        }
        if (values.Count is < 2 or > 3) throw new JsonException(EXPECTED);
        return new Vector3(values[0], values[1], values.Count == 3 ? values[2] : 0);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        if (value.Z != 0) writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}

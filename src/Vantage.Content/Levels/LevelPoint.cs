using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Content.Levels;

/// <summary>
/// A point of a level file: [x, z] stands on the ground (its height is taken from the terrain), [x, y, z] is
/// placed exactly (carrier paths, tower platforms).
/// </summary>
[JsonConverter(typeof(LevelPointConverter))]
public readonly struct LevelPoint
{
    public readonly float x, z;
    /// <summary>NaN when the point stands on the ground.</summary>
    public readonly float y;

    public LevelPoint(float x, float z)
    {
        this.x = x;
        this.z = z;
        y = float.NaN;
    }

    public LevelPoint(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public bool onGround => float.IsNaN(y);

    /// <summary>The world position, with <paramref name="groundHeight"/> giving the terrain height at (x, z).</summary>
    public Vector3 Resolve(Func<float, float, float> groundHeight) =>
        new(x, onGround ? groundHeight(x, z) : y, z);

    public override string ToString() => onGround ? $"[{x}, {z}]" : $"[{x}, {y}, {z}]";
}

/// <summary>Reads and writes <see cref="LevelPoint"/> as a JSON array of two or three numbers.</summary>
public sealed class LevelPointConverter : JsonConverter<LevelPoint>
{
    public override LevelPoint Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
            throw new JsonException("a point is an array [x, z] or [x, y, z]");
        Span<float> values = stackalloc float[3];
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType != JsonTokenType.Number || count == 3)
                throw new JsonException("a point is an array of 2 or 3 numbers");
            values[count++] = reader.GetSingle();
        }
        return count switch
        {
            2 => new LevelPoint(values[0], values[1]),
            3 => new LevelPoint(values[0], values[1], values[2]),
            _ => throw new JsonException("a point is an array of 2 or 3 numbers"),
        };
    }

    public override void Write(Utf8JsonWriter writer, LevelPoint value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.x);
        if (!value.onGround) writer.WriteNumberValue(value.y);
        writer.WriteNumberValue(value.z);
        writer.WriteEndArray();
    }
}

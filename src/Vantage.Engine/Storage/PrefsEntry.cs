namespace Vantage.Engine;

/// <summary>The three value types a saved key can hold.</summary>
public enum PrefsType : byte
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One saved value with the type it was written with.</summary>
internal readonly struct PrefsEntry
{
    public readonly PrefsType Type;
    public readonly int Int;
    public readonly float Float;
    public readonly string String;

    PrefsEntry(PrefsType type, int intValue, float floatValue, string stringValue)
    {
        Type = type;
        Int = intValue;
        Float = floatValue;
        String = stringValue;
    }

    public static PrefsEntry OfInt(int value) => new(PrefsType.Int, value, 0f, null);
    public static PrefsEntry OfFloat(float value) => new(PrefsType.Float, 0, value, null);
    public static PrefsEntry OfString(string value) => new(PrefsType.String, 0, 0f, value ?? "");

    /// <summary>Same type and same value; floats compare by bits so NaN and -0 count as written.</summary>
    public bool SameAs(in PrefsEntry other)
    {
        if (Type != other.Type) return false;
        return Type switch
        {
            PrefsType.Int => Int == other.Int,
            PrefsType.Float => BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float),
            _ => string.Equals(String, other.String, StringComparison.Ordinal),
        };
    }
}

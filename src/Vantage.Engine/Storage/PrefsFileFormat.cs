/*
 * Turns the saved entries into JSON bytes and back. Writing goes through one instance, whose
 * buffer and writer are reused by each save, so two writes on one instance must not overlap;
 * PrefsStore makes its calls while holding its lock. Reading is static and shares no state: the
 * byte order mark is skipped, the root is checked, then each entry is read by its type name. A
 * refusal at any depth returns false with a reason, and the callers above add where it happened.
 */
using System.Buffers;
using System.Text.Json;

namespace Vantage.Engine;

/// <summary>
/// The on-disk form of the saved progress: {"format":1,"entries":{"key":{"t":"int","v":3},...}}.
/// Floats are written in their shortest round-trip form; NaN and the infinities, which JSON
/// numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal sealed class PrefsFileFormat
{
    /// <summary>
    /// Written by Write and matched exactly by TryReadRoot, so raising it makes files saved under
    /// the old number unreadable unless the reader learns to accept both.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// These names are stored in the files and matched again on reading. Renaming one turns saved
    /// entries into "unknown type", which refuses the whole file.
    /// </summary>
    const string IntName = "int";
    const string FloatName = "float";
    const string StringName = "string";

    readonly ArrayBufferWriter<byte> buffer = new(4096);
    readonly Utf8JsonWriter writer;

    public PrefsFileFormat()
    {
        writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true });
    }

    /// <summary>Serialises the entries into a buffer this instance reuses between writes.</summary>
    public ReadOnlySpan<byte> Write(Dictionary<string, PrefsEntry> entries)
    {
        // Without this the new JSON would be appended after the previous save's bytes.
        buffer.ResetWrittenCount();
        // Also clears the writer's nesting state, so a write that threw halfway leaves no open
        // object behind for the next one.
        writer.Reset(buffer);
        writer.WriteStartObject();
        writer.WriteNumber("format", Version);
        writer.WriteStartObject("entries");
        foreach (var pair in entries) WriteEntry(pair.Key, pair.Value);
        writer.WriteEndObject();
        writer.WriteEndObject();
        // The writer holds back bytes until it is flushed; without this WrittenSpan could miss the
        // end of the JSON.
        writer.Flush();
        // The span points into the reused buffer and holds good only until the next Write.
        // PrefsStore copies it before a worker thread saves it.
        return buffer.WrittenSpan;
    }

    void WriteEntry(string key, in PrefsEntry entry)
    {
        writer.WriteStartObject(key);
        switch (entry.Type)
        {
            case PrefsType.Int:
                writer.WriteString("t", IntName);
                writer.WriteNumber("v", entry.Int);
                break;
            case PrefsType.Float:
                writer.WriteString("t", FloatName);
                WriteFloat(entry.Float);
                break;
            default:
                writer.WriteString("t", StringName);
                writer.WriteString("v", entry.String);
                break;
        }
        writer.WriteEndObject();
    }

    void WriteFloat(float value)
    {
        // WriteNumber throws on NaN and the infinities, so they must be sorted out first. Past
        // both tests only the infinities remain, and the sign tells them apart.
        if (float.IsFinite(value)) writer.WriteNumber("v", value);
        else if (float.IsNaN(value)) writer.WriteString("v", "NaN");
        else writer.WriteString("v", value > 0 ? "Infinity" : "-Infinity");
    }

    /// <summary>
    /// Reads a whole file. Any fault makes the whole file bad (no half-loaded state):
    /// returns false with a short reason naming what was wrong.
    /// </summary>
    public static bool TryParse(ReadOnlyMemory<byte> bytes, out Dictionary<string, PrefsEntry> entries, out string error)
    {
        entries = null;
        try
        {
            // The document can be disposed on return because the keys and texts taken from it are
            // separate strings.
            using var document = JsonDocument.Parse(SkipByteOrderMark(bytes));
            return TryReadRoot(document.RootElement, out entries, out error);
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        catch (InvalidOperationException)
        {
            // The reader checks the structure, not the text: a key or string with broken UTF-8 or a lone
            // surrogate escape only fails when it is read.
            error = "a key or text that is not valid UTF-8";
            return false;
        }
    }

    static ReadOnlyMemory<byte> SkipByteOrderMark(ReadOnlyMemory<byte> bytes)
    {
        var span = bytes.Span;
        // The JSON parser rejects a leading byte order mark. The length test comes first so that
        // an empty or very short file is not indexed past its end.
        bool hasBom = span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF;
        return hasBom ? bytes.Slice(3) : bytes;
    }

    static bool TryReadRoot(JsonElement root, out Dictionary<string, PrefsEntry> entries, out string error)
    {
        entries = null;
        if (root.ValueKind != JsonValueKind.Object) return Fail("the top level is not an object", out error);
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number)
            return Fail("no \"format\" number", out error);
        // The raw text is quoted because the number may not be an int at all: 1.5 gives "format
        // version 1.5, expected 1".
        if (!format.TryGetInt32(out int version) || version != Version)
            return Fail("format version " + format.GetRawText() + ", expected " + Version, out error);
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            return Fail("no \"entries\" object", out error);

        // Filled locally and handed out only after the last entry passes, so a failure leaves the
        // caller with null. Keys differing only in case stay separate.
        var result = new Dictionary<string, PrefsEntry>(StringComparer.Ordinal);
        foreach (var property in list.EnumerateObject())
        {
            if (!TryReadEntry(property.Value, out var entry, out string why))
                return Fail("entry \"" + property.Name + "\": " + why, out error);
            // Assigning lets the last of two equal keys win; Add would throw an ArgumentException,
            // which TryParse does not catch.
            result[property.Name] = entry;
        }
        entries = result;
        error = null;
        return true;
    }

    static bool TryReadEntry(JsonElement element, out PrefsEntry entry, out string error)
    {
        entry = default;
        if (element.ValueKind != JsonValueKind.Object) return Fail("not an object", out error);
        if (!element.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String)
            return Fail("no type", out error);
        if (!element.TryGetProperty("v", out var value)) return Fail("no value", out error);

        string typeName = type.GetString();
        bool ok = typeName switch
        {
            IntName => TryReadInt(value, out entry),
            FloatName => TryReadFloat(value, out entry),
            StringName => TryReadString(value, out entry),
            _ => false,
        };
        if (ok)
        {
            error = null;
            return true;
        }
        // Separates a bad value from a bad name: type "int" with 3000000000 gives "int" with a
        // number that does not fit: 3000000000, while type "long" gives unknown type "long".
        bool known = typeName is IntName or FloatName or StringName;
        return Fail(known ? "\"" + typeName + "\" with a " + Describe(value) : "unknown type \"" + typeName + "\"", out error);
    }

    static bool TryReadInt(JsonElement value, out PrefsEntry entry)
    {
        int number = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. For 3.5 or
        // 3000000000 it returns false.
        bool ok = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
        entry = ok ? PrefsEntry.OfInt(number) : default;
        return ok;
    }

    static bool TryReadFloat(JsonElement value, out PrefsEntry entry)
    {
        entry = default;
        float number;
        if (value.ValueKind == JsonValueKind.Number)
        {
            if (!value.TryGetSingle(out number)) return false;
        }
        else if (value.ValueKind == JsonValueKind.String)
        {
            switch (value.GetString())
            {
                case "NaN": number = float.NaN; break;
                case "Infinity": number = float.PositiveInfinity; break;
                case "-Infinity": number = float.NegativeInfinity; break;
                // Only the three exact spellings pass, so "nan" or a quoted "1.5" is refused.
                default: return false;
            }
        }
        else return false;
        entry = PrefsEntry.OfFloat(number);
        return true;
    }

    static bool TryReadString(JsonElement value, out PrefsEntry entry)
    {
        bool ok = value.ValueKind == JsonValueKind.String;
        entry = ok ? PrefsEntry.OfString(value.GetString()) : default;
        return ok;
    }

    static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.Number => "number that does not fit: " + value.GetRawText(),
        JsonValueKind.String => "string value",
        JsonValueKind.Object => "object value",
        JsonValueKind.Array => "array value",
        JsonValueKind.Null => "null value",
        _ => "boolean value",
    };

    /// <summary>
    /// Returns false every time, so a caller can set the reason and refuse in a single return
    /// statement.
    /// </summary>
    static bool Fail(string reason, out string error)
    {
        error = reason;
        return false;
    }
}

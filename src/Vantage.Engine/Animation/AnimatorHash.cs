/*
 * Turns names into the int keys used for parameters and states. Of passes each string to Feed,
 * which joins UTF-16 units into code points; Utf8 splits those into bytes and Byte folds each into
 * the running value through a table built once.
 */
namespace Vantage.Engine;

/// <summary>CRC-32 of a name's UTF-8 bytes, computed without allocating so lookups by name stay cheap.</summary>
internal static class AnimatorHash
{
    static readonly uint[] Table = BuildTable();

    static uint[] BuildTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }

    public static int Of(string a, string b = null)
    {
        uint crc = 0xFFFFFFFFu;
        crc = Feed(crc, a);
        if (b != null)
        {
            // The dot makes a layer and name pair hash like the joined text: "Base Layer" with
            // "Run" equals "Base Layer.Run".
            crc = Byte(crc, (byte)'.');
            crc = Feed(crc, b);
        }
        return (int)(crc ^ 0xFFFFFFFFu);
    }

    static uint Feed(uint crc, string s)
    {
        if (s == null) return crc;
        for (int i = 0; i < s.Length; i++)
        {
            int cp = s[i];
            // The increment skips the low surrogate just consumed; an unpaired surrogate is
            // encoded alone as three bytes.
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) cp = char.ConvertToUtf32(s[i], s[++i]);
            crc = Utf8(crc, cp);
        }
        return crc;
    }

    static uint Utf8(uint crc, int cp)
    {
        if (cp < 0x80) return Byte(crc, (byte)cp);
        // For example, 0xE9 becomes the bytes 0xC3 0xA9.
        if (cp < 0x800) return Byte(Byte(crc, (byte)(0xC0 | (cp >> 6))), (byte)(0x80 | (cp & 0x3F)));
        if (cp < 0x10000)
            return Byte(Byte(Byte(crc, (byte)(0xE0 | (cp >> 12))), (byte)(0x80 | ((cp >> 6) & 0x3F))), (byte)(0x80 | (cp & 0x3F)));
        crc = Byte(Byte(crc, (byte)(0xF0 | (cp >> 18))), (byte)(0x80 | ((cp >> 12) & 0x3F)));
        return Byte(Byte(crc, (byte)(0x80 | ((cp >> 6) & 0x3F))), (byte)(0x80 | (cp & 0x3F)));
    }

    static uint Byte(uint crc, byte b) => Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
}

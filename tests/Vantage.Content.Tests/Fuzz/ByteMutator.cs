using System.Text;

namespace Vantage.Content.Tests.Fuzz;

/// <summary>
/// Seeded damage to a file's bytes, the kinds a disk, an editor or a half-finished copy leave behind: flipped
/// bits, cut and doubled runs, stray bytes, and JSON-aware swaps of numbers, strings and brackets.
/// </summary>
public sealed class ByteMutator
{
    static readonly string[] Tokens =
    {
        "null", "true", "false", "0", "-1", "1e39", "-1e39", "2147483648", "-2147483649", "1.5", "\"\"", "\"x\"",
        "[]", "{}", "[", "]", "{", "}", ",", ":", "\"\\u0000\"", "\"\\ud800\"", "NaN", "1e-45", "99999999999999999999",
    };

    readonly System.Random random;

    public ByteMutator(int seed) => random = new System.Random(seed);

    /// <summary>One to four mutations of a copy of <paramref name="source"/>.</summary>
    public byte[] Mutate(byte[] source)
    {
        var bytes = new List<byte>(source);
        int count = random.Next(1, 5);
        for (int i = 0; i < count && bytes.Count > 0; i++) MutateOnce(bytes);
        return bytes.ToArray();
    }

    void MutateOnce(List<byte> b)
    {
        int at = random.Next(b.Count);
        switch (random.Next(8))
        {
            case 0: b[at] ^= (byte)(1 << random.Next(8)); break;
            case 1: b[at] = (byte)random.Next(256); break;
            case 2: b.RemoveRange(at, Math.Min(b.Count - at, random.Next(1, 64))); break;
            case 3: b.InsertRange(at, b.GetRange(at, Math.Min(b.Count - at, random.Next(1, 64)))); break;
            case 4: b.RemoveRange(at, b.Count - at); break;
            case 5: b.InsertRange(at, Encoding.UTF8.GetBytes(Tokens[random.Next(Tokens.Length)])); break;
            case 6: ReplaceValueAt(b, at, @"-?[0-9][0-9.eE+-]*"); break;
            default: ReplaceValueAt(b, at, "\"[^\"]*\""); break;
        }
    }

    // Swaps the first number (or string) after the position for a token, keeping the rest of the file intact.
    void ReplaceValueAt(List<byte> b, int at, string pattern)
    {
        string text = Encoding.UTF8.GetString(b.ToArray());
        int from = Math.Min(at, text.Length);
        var match = System.Text.RegularExpressions.Regex.Match(text[from..], pattern);
        if (!match.Success) return;
        string replaced = text[..(from + match.Index)] + Tokens[random.Next(Tokens.Length)] + text[(from + match.Index + match.Length)..];
        b.Clear();
        b.AddRange(Encoding.UTF8.GetBytes(replaced));
    }
}

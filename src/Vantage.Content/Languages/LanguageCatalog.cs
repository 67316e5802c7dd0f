using System.Reflection;
using System.Text.Json;
using Vantage.Engine;

namespace Vantage.Content.Languages;

/// <summary>
/// Every interface text in every language, loaded from the language files shipped inside the game. English is
/// the reference: its texts are how the interface finds an element's key, and a text another language lacks
/// falls back to English (with one log line).
/// </summary>
public sealed class LanguageCatalog
{
    public const int English = 1;
    const string ResourcePrefix = "Vantage.Content.Languages.data.";

    readonly List<LanguageFile> languages;
    readonly Dictionary<string, string> keyOfEnglish = new(StringComparer.Ordinal);
    readonly Dictionary<string, string[]> variants = new(StringComparer.Ordinal);
    readonly HashSet<string> reportedGaps = new();

    static LanguageCatalog shipped;
    static readonly object Gate = new();

    LanguageCatalog(List<LanguageFile> languages)
    {
        this.languages = languages.OrderBy(l => l.number).ToList();
        var english = this.languages.FirstOrDefault(l => l.number == English)
            ?? throw new InvalidDataException("the English language file is missing");
        foreach (var (key, text) in english.strings)
        {
            keyOfEnglish.TryAdd(text, key);
            variants[key] = BuildVariants(key, text);
        }
    }

    /// <summary>The catalogue of the language files built into the game, loaded once.</summary>
    public static LanguageCatalog Shipped
    {
        get
        {
            lock (Gate) return shipped ??= Load(ReadShippedFiles());
        }
    }

    public IReadOnlyList<LanguageFile> Languages => languages;
    public int Count => languages.Count;
    public IEnumerable<string> Keys => variants.Keys;

    public LanguageFile Language(int number) => languages.FirstOrDefault(l => l.number == number);

    /// <summary>Parses language files (name → JSON text); a file that does not parse is an error naming it.</summary>
    public static LanguageCatalog Load(IEnumerable<(string name, string json)> files)
    {
        var list = new List<LanguageFile>();
        foreach (var (name, json) in files)
        {
            try
            {
                var file = JsonSerializer.Deserialize(json, LanguageJsonContext.Default.LanguageFile)
                    ?? throw new InvalidDataException("the file is empty");
                if (file.format != 1) throw new InvalidDataException($"format {file.format} is not one this game reads");
                file.strings ??= new();
                list.Add(file);
            }
            catch (JsonException e)
            {
                throw new InvalidDataException($"language file {name}: {e.Message}", e);
            }
            catch (InvalidDataException e)
            {
                throw new InvalidDataException($"language file {name}: {e.Message}", e);
            }
        }
        return new LanguageCatalog(list);
    }

    static IEnumerable<(string, string)> ReadShippedFiles()
    {
        var assembly = Assembly.GetExecutingAssembly();
        foreach (string resource in assembly.GetManifestResourceNames().Where(n => n.StartsWith(ResourcePrefix)).OrderBy(n => n))
        {
            using var stream = assembly.GetManifestResourceStream(resource);
            using var reader = new StreamReader(stream);
            yield return (resource[ResourcePrefix.Length..], reader.ReadToEnd());
        }
    }

    /// <summary>What is wrong with the files: numbers, names, and every key a language lacks or adds.</summary>
    public List<string> Problems()
    {
        var problems = new List<string>();
        var english = Language(English);
        foreach (var group in languages.GroupBy(l => l.number).Where(g => g.Count() > 1))
            problems.Add($"language number {group.Key} is used by {string.Join(", ", group.Select(l => l.code))}");
        for (int n = 1; n <= languages.Count; n++)
            if (Language(n) == null) problems.Add($"no language has number {n}");
        foreach (var language in languages)
        {
            if (string.IsNullOrWhiteSpace(language.name)) problems.Add($"{language.code}: no name");
            foreach (string key in english.strings.Keys)
                if (!language.strings.TryGetValue(key, out var text) || string.IsNullOrWhiteSpace(text))
                    problems.Add($"{language.code}: missing \"{key}\"");
            foreach (string key in language.strings.Keys)
                if (!english.strings.ContainsKey(key)) problems.Add($"{language.code}: \"{key}\" is not an English key");
        }
        return problems;
    }

    /// <summary>The key of an English interface text, when the catalogue has it (as it is, or with its numbers as {0}, {1}...).</summary>
    public bool TryFindKey(string english, out string key) =>
        keyOfEnglish.TryGetValue(english ?? "", out key) || keyOfEnglish.TryGetValue(Template(english, null), out key);

    /// <summary>The element's text in every language, its numbers put back into the translated phrase; null when unknown.</summary>
    public string[] VariantsFor(string english)
    {
        if (keyOfEnglish.TryGetValue(english ?? "", out string key)) return variants[key];
        return VariantsWithNumbers(english);
    }

    // Apart from the lookup above: its lambda's captured list would otherwise be made on every call, found or not.
    string[] VariantsWithNumbers(string english)
    {
        var numbers = new List<string>();
        if (!keyOfEnglish.TryGetValue(Template(english, numbers), out string key)) return null;
        return variants[key].Select(v => Fill(v, numbers)).ToArray();
    }

    // "STEP 2 OF 3" → "STEP {0} OF {1}", the numbers collected in order.
    static string Template(string text, List<string> numbers)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new System.Text.StringBuilder(text.Length);
        int n = 0;
        for (int i = 0; i < text.Length;)
        {
            if (!char.IsAsciiDigit(text[i])) { sb.Append(text[i++]); continue; }
            int start = i;
            while (i < text.Length && char.IsAsciiDigit(text[i])) i++;
            // "1.5" is one number, not two
            if (i + 1 < text.Length && text[i] == '.' && char.IsAsciiDigit(text[i + 1]))
                for (i++; i < text.Length && char.IsAsciiDigit(text[i]);) i++;
            numbers?.Add(text[start..i]);
            sb.Append('{').Append(n++).Append('}');
        }
        return sb.ToString();
    }

    static string Fill(string phrase, List<string> numbers)
    {
        for (int i = 0; i < numbers.Count; i++) phrase = phrase.Replace("{" + i + "}", numbers[i]);
        return phrase;
    }

    /// <summary>Variants by language number (index 0 unused); English wherever a language lacks the text.</summary>
    public string[] Variants(string key) => variants.TryGetValue(key, out var v) ? v : null;

    /// <summary>An English text in the given language; the text itself when the catalogue does not know it.</summary>
    public string Translate(string english, int language)
    {
        var v = VariantsFor(english);
        return v != null && language >= 1 && language < v.Length ? v[language] : english;
    }

    string[] BuildVariants(string key, string english)
    {
        int top = languages.Count == 0 ? 1 : languages.Max(l => l.number);
        var v = new string[top + 1];
        v[0] = english;
        for (int n = 1; n <= top; n++)
        {
            var language = Language(n);
            if (language != null && language.strings.TryGetValue(key, out var text) && !string.IsNullOrWhiteSpace(text)) v[n] = text;
            else
            {
                v[n] = english;
                if (language != null && reportedGaps.Add(language.code + key))
                    Log.Line($"language {language.code} has no text for \"{key}\"; showing English");
            }
        }
        return v;
    }
}

using System.Text.Json.Serialization;

namespace Vantage.Content.Languages;

/// <summary>The language file reader made at build time, so reading the texts before the menu builds no reader.</summary>
[JsonSerializable(typeof(LanguageFile))]
internal sealed partial class LanguageJsonContext : JsonSerializerContext
{
}

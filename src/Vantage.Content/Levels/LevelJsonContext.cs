using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vantage.Content.Levels;

/// <summary>
/// The level and mission readers made at build time: the start reads these files before the menu, and the
/// reflection reader spent most of its time there building itself.
/// </summary>
[JsonSourceGenerationOptions(
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict)]
[JsonSerializable(typeof(LevelData))]
[JsonSerializable(typeof(MissionPlan))]
internal sealed partial class LevelJsonContext : JsonSerializerContext
{
}

/*
 * Turns the JSON text of a level or mission file into a validated object. Both entry points share
 * one generic parse, which reports bad JSON or an empty result as a LevelDataException, then
 * record the source name and run the matching validator before returning.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Vantage.Content.Levels;

/// <summary>Parses level and mission files; unknown fields are errors so a misspelt field never goes unnoticed.</summary>
public static class LevelJson
{
    public static LevelData ParseLevel(string json, string source)
    {
        var data = Parse(json, source, LevelJsonContext.Default.LevelData);
        // Must come before validation, because the validator labels its problems with this name.
        data.source = source;
        LevelValidator.Validate(data);
        return data;
    }

    public static MissionPlan ParseMissions(string json, string source)
    {
        var plan = Parse(json, source, LevelJsonContext.Default.MissionPlan);
        plan.source = source;
        MissionPlanValidator.Validate(plan);
        return plan;
    }

    static T Parse<T>(string json, string source, JsonTypeInfo<T> type) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize(json, type)
                ?? throw LevelDataException.At(source, null, "the file holds no data");
        }
        catch (JsonException e)
        {
            // The reader's path ($.scenery.props[2].kind) names the field.
            throw LevelDataException.At(source, e.Path?.TrimStart('$', '.'), FirstLine(e.Message), e);
        }
    }

    static string FirstLine(string message)
    {
        // The path is reported separately, so it is cut from the text: "bad value. Path: $.x"
        // becomes "bad value."
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

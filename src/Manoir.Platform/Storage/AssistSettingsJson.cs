/*
 * Writes the assist options as a named object of settings.json and rebuilds the record from one.
 * Write and Read each spell out the property names, so an option that Write emits must also be
 * known to Read, or the saved object is refused when read back. Read checks values through Speed
 * and Flag and throws at the first bad one.
 */
using System.Text.Json;

namespace Manoir.Platform.Storage;

/// <summary>The "assists" object of settings.json: every option left out keeps its default (off, 100 %).</summary>
public static class AssistSettingsJson
{
    public const string Name = "assists";

    /// <summary>
    /// The writer must be inside an open object, since this adds a named property.
    /// </summary>
    public static void Write(Utf8JsonWriter w, AssistSettings a)
    {
        w.WriteStartObject(Name);
        w.WriteNumber("gameSpeed", a.GameSpeed);
        w.WriteBoolean("forgivingJumps", a.ForgivingJumps);
        w.WriteBoolean("shortDeathLoop", a.ShortDeathLoop);
        w.WriteBoolean("reducedFlashing", a.ReducedFlashing);
        w.WriteBoolean("hazardPattern", a.HazardPattern);
        w.WriteBoolean("speedrunTimer", a.SpeedrunTimer);
        w.WriteEndObject();
    }

    /// <summary>Reads the object; an unknown option or a value of the wrong kind throws saying what.</summary>
    public static AssistSettings Read(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new FormatException($"{Name} must be an object");
        var a = new AssistSettings();
        foreach (var p in e.EnumerateObject())
        {
            // Each match copies the record with one value replaced, so the last of a repeated name
            // wins.
            a = p.Name switch
            {
                "gameSpeed" => a with { GameSpeed = Speed(p.Value) },
                "forgivingJumps" => a with { ForgivingJumps = Flag(p) },
                "shortDeathLoop" => a with { ShortDeathLoop = Flag(p) },
                "reducedFlashing" => a with { ReducedFlashing = Flag(p) },
                "hazardPattern" => a with { HazardPattern = Flag(p) },
                "speedrunTimer" => a with { SpeedrunTimer = Flag(p) },
                _ => throw new FormatException($"unknown assist option '{p.Name}'"),
            };
        }
        return a;
    }

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on a non-number; 80 passes, 70 and 80.5
    /// are refused.
    /// </summary>
    private static int Speed(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var v) && Array.IndexOf(AssistSettings.GameSpeeds, v) >= 0
            ? v : throw new FormatException("assists.gameSpeed must be 100, 80 or 60");

    /// <summary>
    /// Takes the whole property so the message can name it; a quoted "true" is refused.
    /// </summary>
    private static bool Flag(JsonProperty p) => p.Value.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException($"assists.{p.Name} must be true or false"),
    };
}

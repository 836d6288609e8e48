/*
 * Carries the result of a scripted run as JSON: PlayRecorder.Finish fills the record, and ToJson
 * and FromJson turn it to text and back under the property names fixed here.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace PinQuest.Play;

/// <summary>What one scripted run did: its outcome, the taps, the sounds and the log.</summary>
public sealed record PlayReport(
    [property: JsonPropertyName("scene")] string Scene,
    [property: JsonPropertyName("outcome")] string Outcome,
    [property: JsonPropertyName("decidedAt")] double? DecidedAt,
    [property: JsonPropertyName("seconds")] double Seconds,
    [property: JsonPropertyName("wallMs")] long WallMs,
    [property: JsonPropertyName("hearts")] int Hearts,
    [property: JsonPropertyName("lastAccessibleLevel")] int LastAccessibleLevel,
    [property: JsonPropertyName("taps")] IReadOnlyList<TapRecord> Taps,
    [property: JsonPropertyName("sounds")] IReadOnlyList<SoundRecord> Sounds,
    [property: JsonPropertyName("log")] IReadOnlyList<string> Log)
{
    public const string Won = "won";
    public const string Lost = "lost";
    /// <summary>
    /// Finish gives this when neither outcome flag is set; if both are, victory is tested first and
    /// the run counts as won.
    /// </summary>
    public const string Undecided = "undecided";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>
    /// The JSON text "null" deserializes to null, so it is turned into the same exception type that
    /// malformed JSON raises.
    /// </summary>
    public static PlayReport FromJson(string json) =>
        JsonSerializer.Deserialize<PlayReport>(json, Options) ?? throw new JsonException("empty report");
}

/// <summary>
/// Pulled is read at the end of the frame that got the press; it is also false when no pin or tap
/// point was found.
/// </summary>
public sealed record TapRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("pin")] string Pin,
    [property: JsonPropertyName("pulled")] bool Pulled);

/// <summary>
/// T counts from the watched scene's start, not the host's, so a clip at host time 5 in a scene
/// begun at 3 gives 2.
/// </summary>
public sealed record SoundRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("clip")] string Clip);

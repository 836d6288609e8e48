using System.Text.Json;
using System.Text.Json.Serialization;

namespace PinQuest.Play;

/// <summary>
/// What one scripted run did, every time in seconds since the run began: the first level's outcome, the stored
/// progress at the end, the taps, sounds and log, and the scenes entered, the boards shown, the advertisements'
/// events and the presses on UI buttons; for a window run, the frame times.
/// </summary>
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
    [property: JsonPropertyName("log")] IReadOnlyList<string> Log,
    [property: JsonPropertyName("scenes")] IReadOnlyList<SceneRecord> Scenes,
    [property: JsonPropertyName("boards")] IReadOnlyList<BoardRecord> Boards,
    [property: JsonPropertyName("ads")] IReadOnlyList<AdRecord> Ads,
    [property: JsonPropertyName("presses")] IReadOnlyList<PressRecord> Presses)
{
    /// <summary>The window's frame times; absent for headless runs.</summary>
    [JsonPropertyName("frames")]
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public FrameReport? Frames { get; init; }

    public const string Won = "won";
    public const string Lost = "lost";
    public const string Undecided = "undecided";

    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    public static PlayReport FromJson(string json) =>
        JsonSerializer.Deserialize<PlayReport>(json, Options) ?? throw new JsonException("empty report");
}

public sealed record TapRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("pin")] string Pin,
    [property: JsonPropertyName("pulled")] bool Pulled);

public sealed record SoundRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("clip")] string Clip,
    [property: JsonPropertyName("player")] string Player);

public sealed record SceneRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("name")] string Name);

/// <summary>
/// A board coming on screen: "victory", "lose", "no-way-left", "cant-start", "map" (the main menu's level map) or
/// "ad"; a victory board gives the stars it shows, a lose board the reason it gives.
/// </summary>
public sealed record BoardRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("stars"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Stars = null,
    [property: JsonPropertyName("reason"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] string? Reason = null);

/// <summary>An advertisement event: kind "Rewarded" or "Interstitial"; event "loaded", "failed", "shown", "rewarded" or "closed".</summary>
public sealed record AdRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("event")] string Event);

/// <summary>A scripted press: the button's name (or "X,Y" for a click) and whether a button took it.</summary>
public sealed record PressRecord(
    [property: JsonPropertyName("t")] double T,
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("hit")] bool Hit);

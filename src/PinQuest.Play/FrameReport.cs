using System.Text.Json.Serialization;

namespace PinQuest.Play;

/// <summary>
/// A window run's frame times in milliseconds, start of one frame to start of the next as the game thread sees
/// them. <see cref="FirstMs"/> runs from the window being shown to the first frame shown; the mean,
/// percentiles and worst are of the frames after it.
/// </summary>
public sealed record FrameReport(
    [property: JsonPropertyName("count")] int Count,
    [property: JsonPropertyName("firstMs")] double FirstMs,
    [property: JsonPropertyName("meanMs")] double MeanMs,
    [property: JsonPropertyName("p95Ms")] double P95Ms,
    [property: JsonPropertyName("p99Ms")] double P99Ms,
    [property: JsonPropertyName("maxAfterFirstMs")] double MaxAfterFirstMs);

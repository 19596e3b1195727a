using System.Text.Json.Serialization;

namespace Quorvo.Rounds;

/// <summary>How a round ended.</summary>
public static class RoundResult
{
    /// <summary>A stage of six levels solved, a Colors and Sounds sequence repeated to its end, all pairs found, a painting with at least one star.</summary>
    public const string Completed = "completed";

    /// <summary>A stage ended by a wrong touch, a painting below one star.</summary>
    public const string Failed = "failed";

    /// <summary>A game with no win or loss, only a score: an endless run, a Colors and Sounds game ended by a wrong tap or the clock.</summary>
    public const string Ended = "ended";

    public static bool IsKnown(string? result) => result is Completed or Failed or Ended;
}

/// <summary>
/// One ended round, as one line of the history file. Names are the file's: <c>time</c> (UTC),
/// <c>game</c> (the game's id, "GridPatterns"), <c>mode</c> (board size "4x4", "endless", the
/// button count, the pairs mode or the picture level), <c>result</c>, and the numbers that apply
/// to the game; the others are left out of the line.
/// </summary>
public sealed class RoundRecord
{
    [JsonPropertyName("time")]
    public DateTime Time { get; set; }

    [JsonPropertyName("game")]
    public string Game { get; set; } = "";

    [JsonPropertyName("mode")]
    public string Mode { get; set; } = "";

    [JsonPropertyName("result")]
    public string Result { get; set; } = "";

    /// <summary>Staged games: the stage played (an Ultimate Challenge level is its mode).</summary>
    [JsonPropertyName("stage")]
    public int? Stage { get; set; }

    /// <summary>Staged games: levels solved of the stage (six completes it). Colors and Sounds: the level reached.</summary>
    [JsonPropertyName("levels")]
    public int? Levels { get; set; }

    /// <summary>Endless runs and Colors and Sounds: the score.</summary>
    [JsonPropertyName("score")]
    public int? Score { get; set; }

    /// <summary>Ultimate Challenge: pixels right, in percent.</summary>
    [JsonPropertyName("accuracy")]
    public int? Accuracy { get; set; }

    /// <summary>Ultimate Challenge: stars earned, 0 to 3.</summary>
    [JsonPropertyName("stars")]
    public int? Stars { get; set; }

    /// <summary>Classic Match: pairs of cards turned.</summary>
    [JsonPropertyName("turns")]
    public int? Turns { get; set; }

    /// <summary>How long the round lasted, from its first frame to its end.</summary>
    [JsonPropertyName("seconds")]
    public double Seconds { get; set; }
}

using System.Text.Json.Serialization;
using Quorvo.Core;

namespace Quorvo.Rounds;

/// <summary>
/// The history file's lines, written and read by generated code (no reflection, so trimming and
/// ahead-of-time builds keep working). Numbers a round does not carry are left out; members a
/// later version adds are skipped on reading, so its lines still count here.
/// </summary>
[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(RoundRecord))]
internal sealed partial class HistoryJson : JsonSerializerContext
{
}

/// <summary>
/// The export file, read strictly: a member it does not know, anywhere, marks the file as
/// foreign. The save record's public fields are its members, under their own names.
/// </summary>
[JsonSourceGenerationOptions(
    DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    IncludeFields = true,
    WriteIndented = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(ProgressExport))]
internal sealed partial class ExportJson : JsonSerializerContext
{
}

/// <summary>The whole export document (see docs/progress-export.md).</summary>
public sealed class ProgressExport
{
    public const string FormatName = "quorvo-progress";
    public const int CurrentVersion = 1;

    [JsonPropertyName("format")]
    public string? Format { get; set; }

    [JsonPropertyName("version")]
    public int Version { get; set; }

    [JsonPropertyName("exported")]
    public DateTime Exported { get; set; }

    [JsonPropertyName("save")]
    public SaveData? Save { get; set; }

    [JsonPropertyName("history")]
    public List<RoundRecord>? History { get; set; }
}

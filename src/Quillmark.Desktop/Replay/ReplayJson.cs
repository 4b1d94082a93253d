using System.Text.Json.Serialization;

namespace Quillmark.Desktop.Replay;

/// <summary>The command line of a recording as a JSON array, so arguments with spaces survive.</summary>
[JsonSerializable(typeof(IReadOnlyList<string>))]
[JsonSerializable(typeof(List<string>))]
internal sealed partial class ReplayJson : JsonSerializerContext;

using System.Text.Json.Nodes;

namespace Host;

/// <summary>
/// A template of a scene file kept as data, so that entries with "use" can be read as copies of it with
/// their own overrides. <see cref="Parameters"/> are short names for override paths ("Caption" for "Caption/Text").
/// </summary>
internal sealed record SceneTemplate(string Id, string File, JsonObject Json, IReadOnlyDictionary<string, string> Parameters, int ObjectCount);

using System.Text.Json;
using System.Text.Json.Serialization;

/// <summary>
/// The reader of the catalogue file, generated at build time: the menu, the first thing on screen, reads
/// it without working out its types by reflection at start-up.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true)]
[JsonSerializable(typeof(CatalogueFile))]
internal sealed partial class CatalogueJson : JsonSerializerContext;

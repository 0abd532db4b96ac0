/*
 * Loads and saves one section of a JSON file shared with other data. Load builds fresh objects, so
 * changes to items stay in memory until Save. Save reads the file again and swaps in only its own
 * key.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Playroom.ContentBuilder.Pictures;

// The "pictures" part of content/manifest.json; the rest of the file belongs to other groups and is kept as is.
public sealed class PictureManifest
{
    public const string Key = "pictures";

    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    // The one dark colour of every shadow.
    public string ShadowColor { get; init; } = "#2f2b45";

    public List<PictureItem> Items { get; init; } = [];

    public static string PathIn(string contentRoot) => Path.Combine(contentRoot, "manifest.json");

    public static PictureManifest Load(string contentRoot)
    {
        var root = JsonNode.Parse(File.ReadAllText(PathIn(contentRoot)))!;
        // A missing or null section throws InvalidDataException rather than giving an empty
        // manifest.
        return root[Key]?.Deserialize<PictureManifest>(Options)
            ?? throw new InvalidDataException("manifest.json has no \"" + Key + "\"");
    }

    public void Save(string contentRoot)
    {
        var path = PathIn(contentRoot);
        // Starting from the file's present content keeps the other keys; without a file, a new
        // object is begun.
        var root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path))!.AsObject() : new JsonObject();
        root[Key] = JsonSerializer.SerializeToNode(this, Options);
        File.WriteAllText(path, root.ToJsonString(Options) + "\n");
    }
}

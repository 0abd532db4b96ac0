/*
 * Reads the sound settings from JSON files under the content root and settles where each clip's
 * Ogg file lies, so build, check and inventory agree on both. Load and LoadOverrides read the disk
 * anew at each call.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Playroom.ContentBuilder.Sounds;

// The "sounds" key of content/manifest.json plus the spoken-text override table.
public sealed record SoundManifest(VoiceSettings Voice, IReadOnlyList<SoundClip> Clips)
{
    public const string ManifestFile = "manifest.json";
    public const string SourcesFolder = "sources/sounds";
    public const string OverridesFile = "sources/sounds/speech-overrides.json";

    public static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter(JsonNamingPolicy.CamelCase) },
        WriteIndented = true,
    };

    public static SoundManifest Load(string contentRoot)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(contentRoot, ManifestFile)));
        var sounds = document.RootElement.GetProperty("sounds");
        // A missing "sounds" key already throws in GetProperty; this exception is for a key that
        // holds null.
        return sounds.Deserialize<SoundManifest>(Json) ?? throw new InvalidDataException("empty \"sounds\" in manifest");
    }

    public static IReadOnlyDictionary<string, string> LoadOverrides(string contentRoot)
    {
        var path = Path.Combine(contentRoot, OverridesFile);
        // The file must exist, as reading it throws otherwise; a file holding just null gives an
        // empty table.
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path))
            ?? new Dictionary<string, string>();
    }

    public static string ClipFile(string contentRoot, SoundClip clip) => Path.Combine(contentRoot, clip.Path + ".ogg");
}

using System.Text.Json;
using Playroom.Platform.Audio;
using Playroom.Platform.Diagnostics;

namespace Playroom.Platform.Content;

// What each sound is (voice, animal or effect), as the content's manifest marks it: "sounds", "clips",
// each with its "path" and "kind". Read once, when the first sound is loaded. A sound the manifest does
// not list, or a content folder without a readable manifest (logged), plays as an effect.
internal sealed class SoundKinds
{
    public const string ManifestFile = "manifest.json";
    // Some forty times the shipped one.
    private const long LargestManifestBytes = 4L << 20;

    private readonly Dictionary<string, SoundKind> _kinds;

    private SoundKinds(Dictionary<string, SoundKind> kinds)
    {
        _kinds = kinds;
    }

    public static SoundKinds Read(string root, Log log)
    {
        var file = Path.Combine(root, ManifestFile);
        using var stream = ContentFile.Open(file, LargestManifestBytes, out var problem);
        if (stream == null)
        {
            log.Warning(problem == ContentFile.Missing
                ? $"missing sound kinds (every sound plays as an effect): {file}"
                : $"unreadable sound kinds ({problem}; every sound plays as an effect): {file}");
            return new SoundKinds(new Dictionary<string, SoundKind>());
        }
        try
        {
            using var manifest = JsonDocument.Parse(stream);
            var kinds = new Dictionary<string, SoundKind>();
            foreach (var clip in manifest.RootElement.GetProperty("sounds").GetProperty("clips").EnumerateArray())
            {
                var path = clip.GetProperty("path").GetString()!;
                var kind = clip.GetProperty("kind").GetString();
                if (Enum.TryParse<SoundKind>(kind, ignoreCase: true, out var known))
                {
                    kinds[path] = known;
                }
                else
                {
                    log.Warning($"unknown sound kind '{kind}' of {path} (plays as an effect): {file}");
                }
            }
            return new SoundKinds(kinds);
        }
        catch (Exception exception) when (exception is JsonException or IOException or KeyNotFoundException
            or InvalidOperationException)
        {
            log.Warning($"unreadable sound kinds ({exception.Message}; every sound plays as an effect): {file}");
            return new SoundKinds(new Dictionary<string, SoundKind>());
        }
    }

    public SoundKind KindOf(string path) => _kinds.GetValueOrDefault(path, SoundKind.Effect);
}

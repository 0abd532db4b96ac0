/*
 * Turns the settings text into GameSettings and back. Read parses the text, checks each key
 * through a helper for its type and returns the parsed document beside the settings. SettingsFile
 * holds on to that document and passes it to Write, which sets the known keys on a copy, so
 * unknown keys survive a save. A SettingsFormatException from here makes SettingsFile.Open play
 * with the defaults and leave the file alone.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Playroom.Settings;

// The settings file's text: one JSON object with a version and a key per setting. A missing key takes
// its default; a key of the wrong type makes the whole file unreadable (a SettingsFormatException naming
// it); keys it does not know are written back as they were read.
public static class SettingsJson
{
    /// <summary>
    /// Write stamps this number and Read assumes it when the key is missing. SettingsFile.Open does
    /// not write to a file with a higher one: with 1 here, a file saying 2 is only read.
    /// </summary>
    public const int Version = 1;

    /// <summary>
    /// Read and Write share these names. Renaming one turns the value in existing files into an
    /// unknown key, and the setting falls back to its default.
    /// </summary>
    private const string VersionKey = "version";
    private const string VoiceVolumeKey = "voiceVolume";
    private const string EffectsVolumeKey = "effectsVolume";
    private const string MutedKey = "muted";
    private const string HiddenGamesKey = "hiddenGames";
    private const string StartFullScreenKey = "startFullScreen";
    private const string KioskKey = "kiosk";
    private const string AskBeforeQuittingKey = "askBeforeQuitting";
    private const string SwitchScanningKey = "switchScanning";

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    // The version the file says it was written in, and its settings.
    public static (int Version, GameSettings Settings, JsonObject Document) Read(string text)
    {
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException exception)
        {
            throw new SettingsFormatException($"not JSON ({exception.Message})");
        }
        // The text "null" parses to a null node, and a list or a bare number to another node type,
        // so all of these are turned away here.
        if (node is not JsonObject document)
        {
            throw new SettingsFormatException("not a JSON object");
        }
        var defaults = GameSettings.Defaults;
        // One bad key throws out of this initializer, so half-read settings are never returned.
        var settings = new GameSettings
        {
            VoiceVolume = Volume(document, VoiceVolumeKey, defaults.VoiceVolume),
            EffectsVolume = Volume(document, EffectsVolumeKey, defaults.EffectsVolume),
            Muted = Flag(document, MutedKey, defaults.Muted),
            HiddenGames = Names(document, HiddenGamesKey) ?? defaults.HiddenGames,
            StartFullScreen = Flag(document, StartFullScreenKey, defaults.StartFullScreen),
            Kiosk = Flag(document, KioskKey, defaults.Kiosk),
            AskBeforeQuitting = Flag(document, AskBeforeQuittingKey, defaults.AskBeforeQuitting),
            SwitchScanning = Flag(document, SwitchScanningKey, defaults.SwitchScanning),
        };
        var version = document.ContainsKey(VersionKey) ? WholeNumber(document, VersionKey) : Version;
        return (version, settings, document);
    }

    // `kept`: the document last read, whose other keys go back into the file unchanged.
    public static string Write(GameSettings settings, JsonObject? kept)
    {
        // The copy matters because SettingsFile passes the same document to each save; it has to
        // stay as it was read.
        var document = kept?.DeepClone().AsObject() ?? new JsonObject();
        document[VersionKey] = Version;
        // A float widened to a double shows stray digits: 0.7f would come out as about 0.69999999,
        // and rounding makes it 0.7.
        document[VoiceVolumeKey] = Math.Round(settings.VoiceVolume, 2);
        document[EffectsVolumeKey] = Math.Round(settings.EffectsVolume, 2);
        document[MutedKey] = settings.Muted;
        document[HiddenGamesKey] = new JsonArray([.. settings.HiddenGames.Select(name => JsonValue.Create(name))]);
        document[StartFullScreenKey] = settings.StartFullScreen;
        document[KioskKey] = settings.Kiosk;
        document[AskBeforeQuittingKey] = settings.AskBeforeQuitting;
        document[SwitchScanningKey] = settings.SwitchScanning;
        return document.ToJsonString(Indented) + "\n";
    }

    /// <summary>
    /// Null means only that the key is absent. A key holding JSON null has a null node, fails the
    /// type test and throws, with `wanted` completing the message.
    /// </summary>
    private static JsonValue? Value(JsonObject document, string key, JsonValueKind kind, string wanted)
    {
        if (!document.TryGetPropertyValue(key, out var node))
        {
            return null;
        }
        if (node is JsonValue value && value.GetValueKind() == kind)
        {
            return value;
        }
        throw new SettingsFormatException($"\"{key}\" should be {wanted}");
    }

    /// <summary>
    /// Does not go through Value, which tests for a single kind, because JSON true and false are
    /// two kinds. A JSON null lands in the last arm and throws.
    /// </summary>
    private static bool Flag(JsonObject document, string key, bool fallback)
    {
        if (!document.TryGetPropertyValue(key, out var node))
        {
            return fallback;
        }
        return node?.GetValueKind() switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new SettingsFormatException($"\"{key}\" should be true or false"),
        };
    }

    // Out of range is brought into it: a hand-edited 1.5 is full volume, not a broken file.
    private static float Volume(JsonObject document, string key, float fallback)
    {
        var value = Value(document, key, JsonValueKind.Number, "a number from 0 to 1");
        return value == null ? fallback : Math.Clamp((float)value.GetValue<double>(), 0f, 1f);
    }

    /// <summary>
    /// The key must be present, or Value returns null; Read checks ContainsKey first.
    /// </summary>
    private static int WholeNumber(JsonObject document, string key)
    {
        var value = Value(document, key, JsonValueKind.Number, "a whole number")!;
        // Both 1.5 and 3000000000 pass as numbers above but do not fit an int, so they are refused
        // here.
        return value.TryGetValue<int>(out var number) ? number : throw new SettingsFormatException($"\"{key}\" should be a whole number");
    }

    private static string[]? Names(JsonObject document, string key)
    {
        if (!document.TryGetPropertyValue(key, out var node))
        {
            return null;
        }
        // An empty list passes and gives an empty array, unlike the null for an absent key. A null
        // or a number among the names refuses the whole list.
        if (node is JsonArray array && array.All(item => item?.GetValueKind() == JsonValueKind.String))
        {
            return [.. array.Select(item => item!.GetValue<string>())];
        }
        throw new SettingsFormatException($"\"{key}\" should be a list of names");
    }
}

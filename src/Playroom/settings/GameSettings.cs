using Playroom.Scenes;

namespace Playroom.Settings;

// What a grown-up can set, as the settings file keeps it. A new setting is a property here with its
// default, a key in SettingsJson and a row on the settings screen.
public sealed record GameSettings
{
    public static readonly GameSettings Defaults = new();

    // 0 (silent) to 1, for spoken lines and for every other sound.
    public float VoiceVolume { get; init; } = 1f;

    public float EffectsVolume { get; init; } = 1f;

    public bool Muted { get; init; }

    // Scene names of the games left off the menu. Names this build does not know are kept, so a game
    // hidden in a newer version stays hidden there.
    public IReadOnlyList<string> HiddenGames { get; init; } = [];

    public bool StartFullScreen { get; init; }

    // No quit or store button; Esc and the window's close do not quit.
    public bool Kiosk { get; init; }

    public bool AskBeforeQuitting { get; init; }

    // Single-switch play: the keyboard's highlight steps on by itself, and the switch (Space) presses.
    public bool SwitchScanning { get; init; }

    // The games of `inBuild` the menu shows, in its order; all of them when every one is hidden, since the
    // menu always offers a game.
    public IReadOnlyList<string> ShownGames(IEnumerable<string> inBuild)
    {
        var games = inBuild.ToArray();
        var shown = games.Where(game => !HiddenGames.Contains(game)).ToArray();
        return shown.Length > 0 ? shown : games;
    }

    // The same settings showing exactly `shown` of the games.
    public GameSettings ShowingOnly(IEnumerable<string> shown)
    {
        var keep = shown.ToHashSet(StringComparer.Ordinal);
        var unknownHidden = HiddenGames.Where(game => !SceneNames.Games.Contains(game));
        return this with { HiddenGames = [.. SceneNames.Games.Where(game => !keep.Contains(game)), .. unknownHidden] };
    }
}

namespace Playroom.Settings;

// The settings of this run: what the file keeps (Saved) and what the game plays with (Current), the
// file's values with the command line's on top. A grown-up's change is applied to both and saved, so it
// takes effect at once while a value given on the command line never reaches the file.
public sealed class RunSettings
{
    private readonly SettingsFile _file;

    public RunSettings(SettingsFile file, Func<GameSettings, GameSettings>? commandLine = null)
    {
        _file = file;
        Saved = file.Loaded;
        Current = commandLine?.Invoke(Saved) ?? Saved;
    }

    public GameSettings Current { get; private set; }

    public GameSettings Saved { get; private set; }

    public SettingsFile File => _file;

    // Counts the changes, so whatever follows the settings can tell cheaply, once a frame.
    public int Revision { get; private set; }

    // `edit` sets settings to values (a toggle reads Current first), so applied to the saved settings it
    // sets the same ones and leaves the rest as the file had them.
    public void Change(Func<GameSettings, GameSettings> edit)
    {
        Current = edit(Current);
        Saved = edit(Saved);
        Revision++;
        _file.Save(Saved);
    }
}

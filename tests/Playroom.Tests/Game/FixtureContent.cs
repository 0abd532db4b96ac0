/*
 * Builds temporary content folders for tests that start the game without its real pictures and
 * sounds. The first call to Create writes a template folder through the lazy field; that call and
 * later ones copy the template into a folder with a unique name, which the test may change and
 * must dispose. The template itself lives until the process exits. Files written or copied in go
 * through FileFor, which makes the subfolders they need.
 */
using Playroom.Scenes;
using Playroom.Startup;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game;

// A throwaway content folder with every picture and sound that start-up, the menu and the game shell
// load, as small valid files: flat-colour PNGs and one short Ogg tone. Tests break it on purpose.
public sealed class FixtureContent : IDisposable
{
    private static readonly string Tone = Path.Combine(AppContext.BaseDirectory, "Fixtures", "tone.ogg");
    /// <summary>
    /// Lazy runs WriteTemplate once even when tests ask for it in parallel, so no test copies a
    /// half-written template.
    /// </summary>
    private static readonly Lazy<FixtureContent> Template = new(WriteTemplate);

    /// <summary>
    /// Only the path is stored here. The folder comes into being when FileFor prepares the first
    /// file.
    /// </summary>
    private FixtureContent(string root)
    {
        Root = root;
    }

    public string Root { get; }

    // Each test gets its own copy of one folder written once per test run.
    public static FixtureContent Create()
    {
        var content = new FixtureContent(Path.Combine(Path.GetTempPath(), "playroom-content-" + Guid.NewGuid().ToString("N")));
        var template = Template.Value.Root;
        foreach (var file in Directory.GetFiles(template, "*", SearchOption.AllDirectories))
        {
            // The path relative to the template is kept, so the copy has the same subfolders.
            File.Copy(file, content.FileFor(Path.GetRelativePath(template, file)));
        }
        return content;
    }

    // Picture sizes as in the shipped content where layout depends on them; animals stay tiny.
    private static FixtureContent WriteTemplate()
    {
        // The process id keeps test runs going on at the same time out of each other's template.
        var content = new FixtureContent(Path.Combine(Path.GetTempPath(), "playroom-content-template-" + Environment.ProcessId));
        foreach (var animal in DataFeed.animals_dict.Keys)
        {
            content.AddAnimal(animal);
        }
        foreach (var button in new[] { "home", "next", "quit", "yes", "no", "store" })
        {
            content.WritePicture("ui/" + button, 160, 160);
        }
        foreach (var game in new[] { "shadowgame", "blocksgame", "puzzle", "picturepuzzle", "tapandpop", "hideandseek" })
        {
            content.WritePicture("ui/button_" + game, 360, 360);
        }
        content.WritePicture("ui/quit_dialog", 800, 500);
        content.WriteGrownUpsPictures();
        content.WritePicture("ui/fade_cover", 16, 16);
        content.WritePicture("splash/title", 1200, 600);
        content.WritePicture("backgrounds/menu", 256, 120);
        content.WritePicture("floors/grass", 256, 240);
        content.WriteSound("sfx/click");
        for (var n = 1; n <= 22; n++)
        {
            content.WriteSound("appreciate/appreciate_" + n);
        }
        for (var n = 1; n <= 4; n++)
        {
            content.WriteSound("encourage/encourage_" + n);
        }
        // No single test owns the template, so it is removed when the process exits rather than by
        // a test's Dispose.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => content.Dispose();
        return content;
    }

    // The gate's and the settings screen's, at their shipped sizes: their layout and tap areas follow them.
    private void WriteGrownUpsPictures()
    {
        (string Name, int Width, int Height)[] pictures =
        [
            ("gate_panel", 1300, 900), ("gate_hold", 260, 260), ("gate_dot", 40, 40), ("gate_slot", 110, 150),
            ("settings", 160, 160), ("settings_panel", 1460, 1080), ("switch_on", 170, 100), ("switch_off", 170, 100),
            ("volume_bar", 40, 120), ("settings_voice", 130, 130), ("settings_effects", 130, 130), ("settings_mute", 130, 130),
            ("settings_fullscreen", 130, 130), ("settings_kiosk", 130, 130), ("settings_askquit", 130, 130), ("settings_scan", 130, 130),
        ];
        foreach (var (name, width, height) in pictures)
        {
            WritePicture("ui/" + name, width, height);
        }
        foreach (var glyph in new[] { "0", "1", "2", "3", "4", "5", "6", "7", "8", "9", "plus", "equals" })
        {
            WritePicture("ui/numeral_" + glyph, 100, 140);
        }
        for (var digit = 0; digit <= 9; digit++)
        {
            WritePicture("ui/gate_key_" + digit, 160, 160);
        }
    }

    /// <summary>
    /// The puzzle card is written only when the animal's entry in animals_dict is true. A name
    /// missing from the dictionary gives false, so an invented animal gets its two pictures and two
    /// sounds but no card.
    /// </summary>
    public void AddAnimal(string name)
    {
        WritePicture("animals/" + name, 40, 50);
        WritePicture("animals/" + name + "_shadow", 40, 50);
        WriteSound("animals/" + name + "_name");
        WriteSound("animals/" + name + "_sound");
        if (DataFeed.animals_dict.GetValueOrDefault(name))
        {
            WritePicture(PuzzleCards.Folder + name, 40, 50);
        }
    }

    /// <summary>
    /// Takes away the four files under animals/ and leaves a puzzle card, if there is one, where it
    /// is.
    /// </summary>
    public void RemoveAnimal(string name)
    {
        foreach (var file in new[] { name + ".png", name + "_shadow.png", name + "_name.ogg", name + "_sound.ogg" })
        {
            Delete("animals/" + file);
        }
    }

    // A file name relative to the root, with its extension.
    public void Delete(string file) => File.Delete(Path.Combine(Root, file));

    /// <summary>
    /// Puts plain text in place of the file's content, so a picture or sound treated this way is
    /// still there but no longer valid. The file's folder must already exist.
    /// </summary>
    public void Overwrite(string file, string text) => File.WriteAllText(Path.Combine(Root, file), text);

    /// <summary>
    /// The path goes without its extension, unlike in Delete and Overwrite. An existing sound is
    /// replaced.
    /// </summary>
    public void WriteSound(string path) => File.Copy(Tone, FileFor(path + ".ogg"), overwrite: true);

    public void WritePicture(string path, int width, int height) => PngWriter.Write(FileFor(path + ".png"), width, height);

    /// <summary>
    /// The check lets Dispose be called again, or after a test has removed the folder itself,
    /// without throwing.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, recursive: true);
        }
    }

    /// <summary>
    /// Makes the parent folder as well as the path, since neither File.Copy nor a plain file write
    /// would create it.
    /// </summary>
    private string FileFor(string relative)
    {
        var full = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        return full;
    }
}

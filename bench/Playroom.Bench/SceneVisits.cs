using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;
using Playroom.Scenes;

namespace Playroom.Bench;

// Where the monkey has been: loads per scene name, since when the current scene (by name; a game that
// reloads itself is the same place) has been open, and how often the menu's quit dialog was opened.
public sealed class SceneVisits
{
    public const string QuitDialog = "QuitDialog";

    private readonly Engine _engine;
    private readonly Dictionary<string, int> _loads = new();
    private SceneObject? _dialog;
    private bool _dialogShown;

    public SceneVisits(Engine engine)
    {
        _engine = engine;
        engine.Scenes.Loaded += Entered;
        Entered(engine.Scenes.Active);
    }

    public IReadOnlyDictionary<string, int> Loads => _loads;

    public string Current { get; private set; } = "";

    public double CurrentSince { get; private set; }

    public int DialogOpenings { get; private set; }

    public int LoadsOf(string scene) => _loads.GetValueOrDefault(scene);

    // Once a frame: notes the quit dialog coming up.
    public void Look()
    {
        var shown = _dialog is { ActiveInHierarchy: true, IsDestroyed: false };
        if (shown && !_dialogShown)
        {
            DialogOpenings++;
        }
        _dialogShown = shown;
    }

    private void Entered(ActiveScene scene)
    {
        if (scene.Name.Length == 0)
        {
            return;
        }
        _loads[scene.Name] = LoadsOf(scene.Name) + 1;
        if (scene.Name != Current)
        {
            Current = scene.Name;
            CurrentSince = _engine.Clock.Now;
        }
        _dialog = scene.Name == SceneNames.Menu ? _engine.World.Objects.FirstOrDefault(o => o.Name == QuitDialog) : null;
        _dialogShown = false;
    }
}

namespace Playroom.Platform.Scenes;

// The registry of scenes by name and build index. A load asked for during a frame is applied at the
// start of the next one, replacing every object that is not marked to outlive scene loads.
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<SceneDefinition> _scenes = new();
    private int? _pending;
    private (string From, string To)? _redirect;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
    }

    public ActiveScene Active { get; private set; } = new("", -1);

    public int Count => _scenes.Count;

    public int LoadsCompleted { get; private set; }

    // A load was asked for and is applied at the start of the next frame.
    public bool LoadPending => _pending != null;

    public event Action<ActiveScene>? Loaded;

    public void Register(SceneDefinition scene) => _scenes.Add(scene);

    public bool Contains(string name) => IndexOf(name) >= 0;

    // The next load of one scene goes to another instead (a chosen first scene after start-up).
    public void RedirectOnce(string from, string to) => _redirect = (from, to);

    public void Load(string name)
    {
        if (_redirect is { } redirect && redirect.From == name)
        {
            _redirect = null;
            name = redirect.To;
        }
        var index = IndexOf(name);
        if (index < 0)
        {
            _engine.Log.Warning($"scene '{name}' is not in the build; staying in '{Active.Name}'");
            return;
        }
        _pending = index;
    }

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
        {
            _engine.Log.Warning($"no scene at build index {buildIndex}; staying in '{Active.Name}'");
            return;
        }
        _pending = buildIndex;
    }

    internal void ApplyPendingLoad()
    {
        if (_pending is not { } index)
        {
            return;
        }
        _pending = null;
        var scene = _scenes[index];
        var world = _engine.World;
        world.ClearForSceneLoad();
        _engine.Audio.SceneLoaded();
        _engine.Physics.RenewIfEmpty();
        Active = new ActiveScene(scene.Name, index);
        world.BeginBuild();
        try
        {
            scene.Build(_engine);
        }
        catch (Exception exception)
        {
            _engine.Log.Exception($"building scene '{scene.Name}'", exception);
        }
        finally
        {
            world.EndBuild();
        }
        LoadsCompleted++;
        _engine.Trace?.Scene(scene.Name, index, _engine.MainCamera?.OrthographicSize);
        Loaded?.Invoke(Active);
    }

    // A loop rather than FindIndex with a lambda, which would capture the name on every look-up.
    private int IndexOf(string name)
    {
        for (var i = 0; i < _scenes.Count; i++)
        {
            if (_scenes[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}

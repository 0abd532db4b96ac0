using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;

namespace Playroom.Autoplay;

// The built-in player: a persistent object whose finger is the pointer. Each scene is played by the
// first player that knows it; the robot never presses the store link or quits.
public sealed class AutoplayRobot : Behaviour
{
    private AutoplayContext _context = null!;
    private IScenePlayer[] _players = Array.Empty<IScenePlayer>();
    private IScenePlayer? _player;
    private int _sceneLoads = -1;

    public static AutoplayRobot Attach(Engine engine)
    {
        var robot = new RobotPointer();
        engine.Pointer.Source = robot;
        var holder = engine.World.Create("Autoplay");
        engine.World.KeepAcrossSceneLoads(holder);
        var behaviour = holder.AddComponent<AutoplayRobot>();
        behaviour._context = new AutoplayContext(engine, robot);
        behaviour._players = [new MenuPlayer(), new ShadowMatchPlayer(), new PuzzlePlayer(), new PopPlayer(), new HideAndSeekPlayer(), new GameScenePlayer()];
        return behaviour;
    }

    public override void Update()
    {
        var scenes = Engine.Scenes;
        if (scenes.LoadsCompleted != _sceneLoads)
        {
            _sceneLoads = scenes.LoadsCompleted;
            _context.Robot.Clear();
            _context.SceneStartedAt = Time.Now;
            _player = Array.Find(_players, p => p.Plays(scenes.Active.Name));
        }
        if (_player != null && _context.Robot.IsIdle)
        {
            _player.PlayNext(_context);
        }
    }
}

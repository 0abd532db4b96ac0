using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;

namespace Playroom.Autoplay;

// The built-in player: a persistent object whose finger is the pointer, or the keys (RobotPlay). Each
// scene is played by the player ScenePlayers gives it; the robot never presses the store link or quits.
public sealed class AutoplayRobot : Behaviour
{
    private AutoplayContext _context = null!;
    private ScenePlayers _players = null!;
    private IScenePlayer? _player;

    public static AutoplayRobot Attach(Engine engine, RobotPlay play = RobotPlay.Drags)
    {
        var robot = Finger(engine, play);
        var holder = engine.World.Create("Autoplay");
        engine.World.KeepAcrossSceneLoads(holder);
        var behaviour = holder.AddComponent<AutoplayRobot>();
        behaviour._context = new AutoplayContext(engine, robot);
        behaviour._players = new ScenePlayers();
        behaviour.BeginScene(engine.Scenes.Active);
        // Before this frame's pointer is read: nothing queued for the scene just left reaches the new one.
        engine.Scenes.Loaded += behaviour.BeginScene;
        return behaviour;
    }

    private static IRobotFinger Finger(Engine engine, RobotPlay play)
    {
        if (play == RobotPlay.Keys)
        {
            var keys = new KeyingRobot(engine);
            engine.Pointer.Source = keys;
            return keys;
        }
        var pointer = new RobotPointer();
        engine.Pointer.Source = pointer;
        return play == RobotPlay.Taps ? new TappingRobot(pointer) : pointer;
    }

    public override void Update()
    {
        if (_player != null && _context.Robot.IsIdle)
        {
            _player.PlayNext(_context);
        }
    }

    private void BeginScene(ActiveScene scene)
    {
        _context.Robot.Clear();
        _context.BeginScene(scene.Name);
        _player = _players.For(scene.Name);
        _player?.BeginScene();
    }
}

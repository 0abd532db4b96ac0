using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Autoplay;

// What a scene player sees and drives: the engine, the robot's finger and how long the scene has run.
public sealed class AutoplayContext
{
    public AutoplayContext(Engine engine, RobotPointer robot)
    {
        Engine = engine;
        Robot = robot;
    }

    public Engine Engine { get; }

    public RobotPointer Robot { get; }

    public double SceneStartedAt { get; internal set; }

    public double SecondsInScene => Engine.Clock.Now - SceneStartedAt;

    // Taps the middle of an object's collider if it is there and can be pressed.
    public bool TapObject(SceneObject? target)
    {
        if (target == null || !target.ActiveInHierarchy || target.GetComponent<Collider2D>() is not { IsLive: true })
        {
            return false;
        }
        var position = target.Transform.Position;
        Robot.Tap(new Vector2(position.X, position.Y));
        return true;
    }
}

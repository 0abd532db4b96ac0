using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;

namespace Playroom.Tests.Platform.Physics;

// Small physics scenes built straight into a test engine's world.
public static class Bodies
{
    // A wide static box whose top is at y = 0: a collider without a rigid body.
    public static SceneObject Floor(Engine engine)
    {
        var floor = engine.World.Create("floor", position: new Vector3(0f, -0.5f, 0f));
        floor.AddComponent(new BoxCollider2D { Size = new Vector2(20f, 1f) });
        floor.AddComponent<ContactRecorder>();
        return floor;
    }

    // A dynamic ball of radius 0.5 with a contact recorder.
    public static SceneObject Ball(Engine engine, Vector2 position, float gravityScale = 1f, string name = "ball")
    {
        var ball = engine.World.Create(name, position: new Vector3(position, 0f));
        ball.AddComponent(new CircleCollider2D { Radius = 0.5f });
        ball.AddComponent(new Rigidbody2D { GravityScale = gravityScale });
        ball.AddComponent<ContactRecorder>();
        return ball;
    }

    public static ContactRecorder Recorder(this SceneObject target) => target.GetComponent<ContactRecorder>()!;

    public static Rigidbody2D Body(this SceneObject target) => target.GetComponent<Rigidbody2D>()!;
}

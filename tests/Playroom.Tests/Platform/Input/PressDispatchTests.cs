/*
 * Checks which object a press goes to when colliders overlap, and that the object keeps the press
 * until the pointer is let go. Each test moves a scripted pointer, steps the engine so that it
 * reads the pointer, and looks at the press hooks in a HookLog. Pressable makes the objects: a
 * sorting order, a unit box to hit and a recorder.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Input;

public class PressDispatchTests
{
    // Two overlapping boxes, "low" made first: (sorting order, z) of each, a collider switched off, the one pressed.
    [Theory]
    [InlineData(0, 0f, 0, 0f, null, "low")]
    [InlineData(1, 0f, 2, 0f, null, "high")]
    [InlineData(3, 0f, 2, 0f, null, "low")]
    [InlineData(2, 5f, 2, 1f, null, "high")]
    [InlineData(2, -1f, 2, 1f, null, "low")]
    [InlineData(1, 0f, 2, 0f, "high", "low")]
    [InlineData(3, 0f, 2, 0f, "low", "high")]
    public void A_press_begins_on_the_topmost_enabled_collider(int lowOrder, float lowZ, int highOrder, float highZ, string? disabled, string expected)
    {
        var engine = TestEngine.Create();
        engine.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        // Off the centre but inside both boxes, which reach 0.5 each way from the origin.
        var pointer = new ScriptedPointer { Position = new Vector2(0.2f, 0.2f) };
        engine.Pointer.Source = pointer;
        var log = new HookLog();
        var low = Pressable(engine, "low", lowOrder, lowZ, log);
        var high = Pressable(engine, "high", highOrder, highZ, log);
        if (disabled != null)
        {
            (disabled == "high" ? high : low).GetComponent<BoxCollider2D>()!.Enabled = false;
        }
        // A frame with the pointer up comes first, so the next one holds a fresh press.
        engine.StepFrames(1);

        // The higher sorting order wins whatever the z. With equal orders the one nearer the
        // camera at z -10 wins, so z 1 beats 5 and -1 beats 1. With both equal it is the one made
        // first, "low". A disabled collider is passed over, and the press goes to the one beneath.
        pointer.IsDown = true;
        engine.StepFrames(1);

        Assert.Equal([expected + ".PressBegan"], log.All.Where(w => w.Contains("Press")));
        Assert.Equal(expected, engine.Presses.Pressed?.Name);
    }

    [Fact]
    public void A_press_ends_on_the_collider_it_began_on_wherever_the_pointer_is()
    {
        var engine = TestEngine.Create();
        var pointer = new ScriptedPointer { Position = new Vector2(0f, 0f) };
        engine.Pointer.Source = pointer;
        var log = new HookLog();
        Pressable(engine, "picture", 0, 0f, log);
        Pressable(engine, "elsewhere", 0, 0f, log).Transform.Position = new Vector3(5f, 0f, 0f);

        pointer.IsDown = true;
        engine.StepFrames(1);
        pointer.Position = new Vector2(5f, 0f);
        // The pointer is held over the other object for three frames, which must start no press
        // there.
        engine.StepFrames(3);
        pointer.IsDown = false;
        engine.StepFrames(1);

        // The whole list is compared, so a hook reaching "elsewhere" would fail the test too.
        Assert.Equal(["picture.PressBegan", "picture.PressEnded"], log.All.Where(w => w.Contains("Press")));
        Assert.Null(engine.Presses.Pressed);
    }

    [Fact]
    public void A_press_on_nothing_reaches_no_one()
    {
        var engine = TestEngine.Create();
        var pointer = new ScriptedPointer { Position = new Vector2(3f, 3f), IsDown = true };
        engine.Pointer.Source = pointer;
        var log = new HookLog();
        Pressable(engine, "picture", 0, 0f, log);

        engine.StepFrames(1);
        pointer.IsDown = false;
        // The pointer is let go over the picture, which must get no PressEnded because no press
        // began on it.
        pointer.Position = Vector2.Zero;
        engine.StepFrames(1);

        Assert.DoesNotContain(log.All, w => w.Contains("Press"));
    }

    /// <summary>
    /// The sprite renderer is there for its sorting order alone and is given no picture; the hit
    /// test uses the box. Objects made with the same z overlap fully until a test moves one.
    /// </summary>
    private static SceneObject Pressable(Engine engine, string name, int order, float z, HookLog log)
    {
        var obj = engine.World.Create(name, position: new Vector3(0f, 0f, z));
        obj.AddComponent(new SpriteRenderer { SortingOrder = order });
        obj.AddComponent(new BoxCollider2D { Size = Vector2.One });
        obj.AddComponent(new HookRecorder { Log = log });
        return obj;
    }
}

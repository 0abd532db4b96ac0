/*
 * Tests Instantiate, which makes live copies of a template, an object built outside the world. A
 * copy must own its values, arrays and lists, and references to anything inside the template must
 * lead to the matching part of the copy, while references to outside objects stay as they are.
 * Holder has one field of each kind that the copying has to handle. The template itself stays out
 * of the world, so it runs no hooks and cannot be found.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Objects;

public class TemplateCopyTests
{
    [Fact]
    public void Changing_a_template_changes_later_copies_never_earlier_ones()
    {
        var engine = TestEngine.Create();
        var template = new SceneObject("Rocket");
        var holder = template.AddComponent(new Holder { Speed = 1f, Numbers = [1], Names = ["a"] });

        var early = engine.World.Instantiate(template, Vector3.Zero);
        // A plain field, an array element and a list element are changed in place. If the copy
        // shared the array or list with the template, the early copy would show 2 and "b".
        holder.Speed = 2f;
        holder.Numbers[0] = 2;
        holder.Names[0] = "b";
        template.Tag = "fast";
        var late = engine.World.Instantiate(template, Vector3.Zero);

        var earlyHolder = early.GetComponent<Holder>()!;
        var lateHolder = late.GetComponent<Holder>()!;
        Assert.Equal((1f, 1, "a", "Untagged"), (earlyHolder.Speed, earlyHolder.Numbers[0], earlyHolder.Names[0], early.Tag));
        Assert.Equal((2f, 2, "b", "fast"), (lateHolder.Speed, lateHolder.Numbers[0], lateHolder.Names[0], late.Tag));
        Assert.NotSame(holder, earlyHolder);
    }

    [Fact]
    public void Fields_pointing_inside_the_template_point_inside_the_copy()
    {
        var engine = TestEngine.Create();
        var outside = engine.World.Create("outside");
        var template = new SceneObject("BabyHideNSeek");
        var main = new SceneObject("main");
        main.Transform.SetParent(template.Transform);
        var holder = template.AddComponent(new Holder());
        var other = main.AddComponent(new Holder());
        holder.Child = main;
        // A reference to a component on the child, not to an object, so the copying has to match
        // components as well.
        holder.Peer = other;
        holder.Outside = outside;
        // One entry from inside and one from outside, so each element must be decided by itself
        // and the order kept.
        holder.Objects = [main, outside];
        holder.Parts = [main.Transform];

        var copy = engine.World.Instantiate(template, new Vector3(1f, 2f, 0f));

        var copied = copy.GetComponent<Holder>()!;
        var copiedMain = copy.FindChild("main")!;
        Assert.Equal("BabyHideNSeek(Clone)", copy.Name);
        Assert.Equal(new Vector3(1f, 2f, 0f), copy.Transform.Position);
        Assert.NotSame(main, copiedMain);
        Assert.Same(copiedMain, copied.Child);
        Assert.Same(copiedMain.GetComponent<Holder>(), copied.Peer);
        Assert.Same(outside, copied.Outside);
        Assert.Equal([copiedMain, outside], copied.Objects);
        Assert.Same(copiedMain.Transform, Assert.Single(copied.Parts));
        // Redirecting the references must change only the copy. If the template's own field were
        // altered, later copies would point into this one.
        Assert.Same(main, holder.Child);
    }

    [Fact]
    public void An_object_created_under_a_template_is_part_of_the_template_not_of_the_world()
    {
        var engine = TestEngine.Create();
        var template = new SceneObject("BabyHideNSeek");
        // Made through the world, but the parent is a template, and that decides where the object
        // belongs.
        var main = engine.World.Create("main", template);
        main.AddComponent(new HookRecorder { Log = new HookLog() });
        engine.StepFrames(1);

        Assert.True(main.IsTemplate);
        Assert.Null(engine.World.Find("main"));
        // A frame has passed, and the behaviour under the template has still had no hook, not even
        // Awake.
        Assert.Empty(main.GetComponent<HookRecorder>()!.Log!.All);
        var copy = engine.World.Instantiate(template, Vector3.Zero);
        // The name now finds the copy's child, the only "main" that is live.
        Assert.Same(copy.FindChild("main"), engine.World.Find("main"));
    }

    /// <summary>
    /// The fields cover a plain value, an array, a list and references to objects, behaviours and
    /// transforms, singly and in collections.
    /// </summary>
    private sealed class Holder : Behaviour
    {
        public float Speed;
        public int[] Numbers = [];
        public List<string> Names = new();
        public SceneObject? Child;
        public Holder? Peer;
        public SceneObject? Outside;
        public SceneObject[] Objects = [];
        public List<Transform> Parts = new();
    }
}

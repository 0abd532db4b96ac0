/*
 * Checks that changes a viewer could see raise the engine's VisualChanges mark and that others
 * leave it down. The theory builds a small world, drains the mark left by setting it up, makes one
 * change through Apply, steps a frame and compares what Consume then returns with the expected
 * value. Consume clears what it reports, so the number and order of its calls matter.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform;

public class VisualChangesTests
{
    public enum Change { Move, Scale, Deactivate, Create, Destroy, Recolour, Zoom, None, MoveATemplate }

    [Theory]
    [InlineData(Change.Move, true)]
    [InlineData(Change.Scale, true)]
    [InlineData(Change.Deactivate, true)]
    [InlineData(Change.Create, true)]
    [InlineData(Change.Destroy, true)]
    [InlineData(Change.Recolour, true)]
    [InlineData(Change.Zoom, true)]
    [InlineData(Change.None, false)]
    [InlineData(Change.MoveATemplate, false)]
    public void What_changes_the_picture_marks_it_for_the_presenter_and_nothing_else_does(Change change, bool marked)
    {
        var engine = TestEngine.Create();
        var shown = engine.World.Create("shown");
        var sprite = shown.AddComponent(new SpriteRenderer());
        var camera = engine.World.Create("camera").AddComponent(new Camera());
        // Made by its constructor and not through engine.World.Create, so moving it must leave the
        // mark down.
        var template = new SceneObject("template");
        engine.StepFrames(2);
        // Set-up has to have raised the mark, and the second call has to find it cleared; a later
        // true can then come only from Apply or the frame after it.
        Assert.True(engine.VisualChanges.Consume());
        Assert.False(engine.VisualChanges.Consume());

        Apply(change, engine, shown, sprite, camera, template);
        engine.StepFrames(1);

        Assert.Equal(marked, engine.VisualChanges.Consume());
    }

    private static void Apply(Change change, Engine engine, SceneObject shown, SpriteRenderer sprite, Camera camera, SceneObject template)
    {
        // Change.None matches no case and touches nothing, which shows that stepping a frame does
        // not raise the mark by itself.
        switch (change)
        {
            case Change.Move:
                shown.Transform.Position = new Vector3(1f, 2f, 0f);
                break;
            case Change.Scale:
                shown.Transform.LocalScale = new Vector3(2f, 2f, 1f);
                break;
            case Change.Deactivate:
                shown.SetActive(false);
                break;
            case Change.Create:
                engine.World.Create("new");
                break;
            case Change.Destroy:
                engine.World.Destroy(shown);
                break;
            case Change.Recolour:
                sprite.Color = Color.Red;
                break;
            case Change.Zoom:
                camera.OrthographicSize = 3f;
                break;
            case Change.MoveATemplate:
                template.Transform.Position = new Vector3(1f, 2f, 0f);
                break;
        }
    }
}

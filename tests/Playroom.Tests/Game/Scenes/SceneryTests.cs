/*
 * Checks the layering and placing of scenery in the menu and every game, on each screen shape that
 * ScreenShapes lists. Open brings the scene to a settled state, and the test then sorts the active
 * sprite renderers by object name into decor, floor, background and the rest. Their positions are
 * compared with the camera's view, and their sorting orders with the limits set by SceneStage.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Scenes;

// The fitting stretches the background to every screen shape, so everything with a shape is decor of
// its own: it keeps its aspect, stays in view, and sits behind all play; the floor still reaches the
// bottom corners of the view.
public sealed class SceneryTests
{
    [Theory]
    [MemberData(nameof(ScreenShapes.EveryScene), MemberType = typeof(ScreenShapes))]
    public void Decor_keeps_its_shape_in_view_behind_the_play_and_the_floor_reaches_the_bottom(string scene, int width, int height)
    {
        var engine = Open(scene, width, height);
        var camera = engine.MainCamera!;
        var view = new Bounds(new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y), new Vector2(camera.HalfWidth * 2f, camera.OrthographicSize * 2f));
        var renderers = engine.World.Objects.Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
        var decor = renderers.Where(r => r.Name.StartsWith("Decor ", StringComparison.Ordinal)).ToList();
        // Throws unless exactly one active renderer is named "Floor", so a missing or doubled
        // floor fails here.
        var floor = renderers.Single(r => r.Name == "Floor");

        Assert.NotEmpty(decor);
        foreach (var piece in decor)
        {
            var scale = piece.Transform.LocalScale;
            Assert.Equal(scale.X, scale.Y);
            // Just the centre has to be in view, so a piece may hang over the edge. The centre is
            // that of the visible pixels, which a lopsided transparent margin cannot shift.
            Assert.True(view.Contains(piece.Visible().Center), $"{piece.Name} at {piece.Visible().Center} is out of the view {view}");
            // Both limits are inclusive, so adding and subtracting one keeps decor strictly
            // between the background and the floor.
            Assert.InRange(piece.SortingOrder, SceneStage.BackgroundOrder + 1, SceneStage.FloorOrder - 1);
        }
        Assert.All(renderers.Except(decor).Where(r => r.Name != "Background"), r => Assert.True(r.SortingOrder >= SceneStage.FloorOrder, r.Name + " is drawn behind the decor"));
        Assert.True(floor.Bounds.Min.Y <= view.Min.Y, $"the floor stops at {floor.Bounds.Min.Y}, above the bottom {view.Min.Y}");
        Assert.True(floor.Bounds.Min.X <= view.Min.X && floor.Bounds.Max.X >= view.Max.X, "the floor is narrower than the view");
        Assert.Equal(1f, floor.Transform.LocalScale.X);
    }

    private static Engine Open(string scene, int width, int height)
    {
        var engine = GameBoot.Start(TestEngine.RepositoryContent, width, height);
        engine.StepToMenu();
        // StepToMenu has already opened the menu, so only a game needs a load.
        if (scene != SceneNames.Menu)
        {
            engine.Scenes.Load(scene);
        }
        // Long enough for the buttons that join a game after two seconds to be among the renderers
        // checked.
        engine.StepSeconds(3.5);
        return engine;
    }
}

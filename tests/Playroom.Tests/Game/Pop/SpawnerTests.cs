/*
 * Checks the spawner of the tap-and-pop game: what each scene number launches, where, how often,
 * how large, and when the round ends. PopRound opens a round whose seed makes the wanted sceneNo
 * the first draw, and has already stepped one frame, so the first copy is out when a test begins.
 * TapAndPop gives the real scene; Bare gives an empty one whose name and camera size can be
 * chosen, for the rules that depend on them.
 */
using Playroom.Games.Pop;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Support;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Tests.Game.Pop;

public sealed class SpawnerTests
{
    // sceneNo, template, spawn height (view of size 6: bottom -6, top 6), floor on, copies after 1.1 s.
    public static TheoryData<int, string, float, bool, int> Variants => new()
    {
        { 1, PopNames.Balloon, -8.5f, false, 3 },
        { 4, PopNames.Balloon, -8.5f, false, 3 },
        { 2, PopNames.Rocket, -8.5f, false, 3 },
        { 5, PopNames.Rocket, -8.5f, false, 3 },
        { 3, PopNames.Fruit, 8.5f, false, 4 },
        { 6, PopNames.Fruit, 8.5f, false, 4 },
        { 7, PopNames.Egg, 8.5f, true, 3 },
        { 8, PopNames.Egg, 8.5f, true, 3 },
        { 9, PopNames.Bubble, -6.5f, false, 5 },
        { 10, PopNames.Bubble, -6.5f, false, 5 },
    };

    [Theory]
    [MemberData(nameof(Variants))]
    public void Each_scene_number_launches_its_variant_on_its_spawn_line_at_its_interval(int sceneNo, string template, float spawnY, bool floorOn, int after1100ms)
    {
        var round = PopRound.TapAndPop(sceneNo);
        var spawner = round.Spawner;

        var first = Assert.Single(round.Launched(template));
        // Copies start 2.5 outside the view, bubbles only 0.5: -6 - 2.5 = -8.5 and -6 - 0.5 =
        // -6.5. The tolerance leaves room for the movement of the first frame.
        Assert.Equal(spawnY, first.Transform.Position.Y, 0.05f);
        Assert.Equal(floorOn, spawner.floor!.ActiveSelf);
        // A balloon round leaves theObject empty; the others put their template's name there.
        Assert.Equal(template == PopNames.Balloon ? "" : template, spawner.theObject);
        // Bubbles are left loose in the scene; the others hang under the spawner.
        Assert.Equal(template == PopNames.Bubble ? null : spawner.SceneObject, first.Parent);

        round.Engine.StepSeconds(1.1);
        var copies = round.Launched(template);
        Assert.Equal(after1100ms, copies.Count);
        // Bubbles all lie at depth 0; other copies may lie anywhere from -9.5 to -0.5.
        Assert.All(copies, c => Assert.InRange(c.Transform.Position.Z, template == PopNames.Bubble ? 0f : -9.5f, template == PopNames.Bubble ? 0f : -0.5f));
        Assert.All(copies, c => Assert.InRange(c.Transform.Position.X, -8f, 8f));
        Assert.Equal(0, round.Engine.Log.ExceptionCount);
    }

    [Theory]
    [InlineData(1, PopNames.Balloon, 9)]
    [InlineData(2, PopNames.Rocket, 4)]
    [InlineData(3, PopNames.Fruit, 4)]
    [InlineData(7, PopNames.Egg, 4)]
    public void Copies_take_their_looks_from_the_whole_sprite_array(int sceneNo, string template, int looks)
    {
        var round = PopRound.TapAndPop(sceneNo);
        var spawner = round.Spawner;
        // Bubbles are not among the cases, so the default arm stands for the eggs.
        var array = Spawner.VariantOf(sceneNo) switch
        {
            PopVariant.Balloons => spawner.balloonSprites,
            PopVariant.Rockets => spawner.rocketSprites,
            PopVariant.Fruit => spawner.fruitSprites,
            _ => spawner.eggSprites,
        };
        Assert.Equal(looks, array.Length);
        Assert.All(array, Assert.NotNull);

        // As long as possible without reaching the reload at 12 s, which would clear the copies
        // away.
        round.Engine.StepSeconds(11.5);
        var seen = round.Launched(template).Select(c => c.GetComponent<SpriteRenderer>()!.Sprite);
        // Comparing sets asks for both: every look in the array turned up, and no copy wears any
        // other.
        Assert.Equal(array.ToHashSet(), seen.ToHashSet());
    }

    [Fact]
    public void The_scene_reloads_twelve_seconds_after_the_first_frame_with_a_new_draw()
    {
        var round = PopRound.TapAndPop(1);
        var engine = round.Engine;
        // Kept to show after the reload that the spawner is a new object and the old one is gone.
        var first = round.Spawner;
        var loads = engine.Scenes.LoadsCompleted;

        engine.StepSeconds(11.9);
        Assert.Equal(loads, engine.Scenes.LoadsCompleted);
        // One balloon on the first frame and one about every 0.4 s after it make 30 by now.
        Assert.Equal(30, round.Launched(PopNames.Balloon).Count);

        engine.StepSeconds(0.15);
        Assert.Equal(loads + 1, engine.Scenes.LoadsCompleted);
        Assert.Equal(SceneNames.TapAndPop, engine.Scenes.Active.Name);
        Assert.True(first.SceneObject.IsDestroyed);
        Assert.NotSame(first, round.Spawner);
        Assert.InRange(round.Spawner.sceneNo, 1, 10);
        // Balloons of the old round would be higher up by now; new ones have only just left -8.5.
        // If the new draw is another variant, the list is empty and the check holds as well.
        Assert.DoesNotContain(round.Launched(PopNames.Balloon), b => b.Transform.Position.Y > -8f);
    }

    [Theory]
    [InlineData(1, PopNames.Balloon)]
    [InlineData(3, PopNames.Fruit)]
    public void Launching_stops_after_eighty_copies_when_the_round_runs_long(int sceneNo, string template)
    {
        var round = PopRound.TapAndPop(sceneNo);
        // Without this the scene would reload at 12 s, long before eighty copies are out.
        round.Engine.Calls.Cancel(round.Spawner, nameof(Spawner.ReloadLevel));

        // Eighty balloons at about 0.4 s apart take some 32 s, so launching has had time to go on
        // past the limit if it could.
        round.Engine.StepSeconds(40);

        Assert.Equal(80, round.Engine.World.Objects.Count(o => o.Name == template + "(Clone)"));
    }

    [Fact]
    public void Bubbles_come_in_four_size_classes_that_set_size_speed_and_drawing_order_together()
    {
        var round = PopRound.TapAndPop(9);
        var seen = new HashSet<int>();
        var risingAsLaunched = 0;
        // Add returns false for a bubble already seen, so each is examined once, on the first
        // frame it is found, when a contact has had the least time to change its speed.
        var known = new HashSet<Playroom.Platform.Objects.SceneObject>();
        for (var frame = 0; frame < 60 * 6; frame++)
        {
            foreach (var bubble in round.Launched(PopNames.Bubble).Where(known.Add))
            {
                var order = bubble.GetComponent<SpriteRenderer>()!.SortingOrder;
                // Drawing orders 6 to 9 stand for classes 0 to 3.
                var sizeClass = order - 6;
                Assert.InRange(sizeClass, 0, 3);
                float[] scales = [0.4f, 0.55f, 0.65f, 0.75f];
                // The scene's factor of 1.2 comes on top: order 8 is class 2, so the scale is 0.65
                // * 1.2 = 0.78.
                Assert.Equal(scales[sizeClass] * 1.2f, bubble.Transform.LocalScale.X, 0.0001f);
                // A bubble launched touching another is nudged by that first contact; the others rise
                // at their class's speed, never at another class's.
                var speed = bubble.GetComponent<Rigidbody2D>()!.Velocity.Y;
                // Class 0 rises at speed 1 and class 3 at speed 4, so a speed of 3 points to class
                // 2.
                var nearestClass = (int)MathF.Round(speed) - 1;
                // A speed that is not a whole number within 0.001 comes from a bump and says
                // nothing about the class.
                if (Math.Abs(speed - MathF.Round(speed)) < 0.001f && nearestClass is >= 0 and <= 3)
                {
                    Assert.Equal(sizeClass, nearestClass);
                    risingAsLaunched++;
                }
                seen.Add(sizeClass);
            }
            round.Engine.StepFrames(1);
        }
        // Makes sure that the speed check was really reached and not skipped for nearly every
        // bubble.
        Assert.True(risingAsLaunched >= 10, $"{risingAsLaunched} bubbles rose untouched");
        Assert.Equal(4, seen.Count);
    }

    // The camera rule for scenes named "...game" in any case, the given factor everywhere else.
    [Theory]
    [InlineData(SceneNames.ShadowGame, 7.5f, 1.2f, 1.5f)]
    [InlineData(SceneNames.ShadowGame, 7f, 1.2f, 1.3f)]
    [InlineData(SceneNames.BlocksGame, 6.6f, 1.2f, 1.3f)]
    [InlineData("BLOCKSGAME", 6.5f, 1.2f, 1.2f)]
    [InlineData("game", 6f, 1.4f, 1.2f)]
    [InlineData("GamePuzzle", 7.5f, 1.4f, 1.5f)]
    [InlineData(SceneNames.Puzzle, 7.5f, 1.4f, 1.4f)]
    [InlineData(SceneNames.TapAndPop, 7.5f, 1.2f, 1.2f)]
    public void ScaleTheObject_factor_by_scene_name_and_camera_size(string sceneName, float orthographicSize, float asked, float expected)
    {
        // "game" counts anywhere in the name, as in GamePuzzle, and then the asked factor is
        // ignored. Sizes 6 and 6.5 give 1.2, 6.6 and 7 give 1.3, and 7.5 gives 1.5. Equality is
        // exact, so the factor must come back as the very same float.
        Assert.Equal(expected, Spawner.ScaleFactorFor(sceneName, orthographicSize, asked));
    }

    // Template scales: balloon and rocket 0.75, fruit 0.6, egg 0.4; a bubble takes its class's scale.
    [Theory]
    [InlineData(SceneNames.Puzzle, 6f, 1, 0.75f * 1.4f)]
    [InlineData(SceneNames.Puzzle, 6f, 2, 0.75f * 1.4f)]
    [InlineData(SceneNames.Puzzle, 6f, 3, 0.6f * 1.4f)]
    [InlineData(SceneNames.Puzzle, 6f, 7, 0.4f * 1.2f)]
    [InlineData(SceneNames.TapAndPop, 6f, 3, 0.6f * 1.2f)]
    [InlineData(SceneNames.ShadowGame, 7.5f, 7, 0.4f * 1.5f)]
    [InlineData(SceneNames.ShadowGame, 6f, 1, 0.75f * 1.2f)]
    public void Launched_copies_are_scaled_by_the_scene_they_are_in(string sceneName, float orthographicSize, int sceneNo, float expected)
    {
        // In the puzzle scene fruit gets 1.4 and eggs 1.2, so a fruit ends at 0.84 and an egg at
        // 0.48. ShadowGame at size 7.5 makes the egg 0.6 by the camera rule.
        var round = PopRound.Bare(sceneNo, sceneName, orthographicSize);

        var copy = Assert.Single(round.Spawner.Transform.Children, c => c.Name.EndsWith("(Clone)")).SceneObject;
        Assert.Equal(expected, copy.Transform.LocalScale.X, 0.0001f);
        Assert.Equal(expected, copy.Transform.LocalScale.Y, 0.0001f);
    }

    [Theory]
    [InlineData(SceneNames.Puzzle, 1.2f)]
    [InlineData(SceneNames.ShadowGame, 1.5f)]
    public void Bubbles_ignore_the_puzzle_rule_but_follow_the_camera_rule(string sceneName, float factor)
    {
        var round = PopRound.Bare(9, sceneName, 7.5f);

        var bubble = Assert.Single(round.Launched(PopNames.Bubble));
        // The class is drawn at random, so the factor is divided out and any of the four scales
        // will do. With the puzzle's 1.4 in place of 1.2, class 1 would come back as 0.642, which
        // is no class.
        var classScale = bubble.Transform.LocalScale.X / factor;
        Assert.Contains([0.4f, 0.55f, 0.65f, 0.75f], s => Math.Abs(s - classScale) < 0.0001f);
    }

    [Fact]
    public void Spawn_lines_follow_the_camera_size()
    {
        var round = PopRound.Bare(1, SceneNames.TapAndPop, 7.8f);

        // The line lies 2.5 below the lower edge of the view, here at -10.3, where size 6 puts it
        // at -8.5.
        Assert.Equal(-7.8f - 2.5f, round.Spawner.lowerY, 0.001f);
        var balloon = Assert.Single(round.Launched(PopNames.Balloon));
        Assert.Equal(-10.3f, balloon.Transform.Position.Y, 0.05f);
    }
}

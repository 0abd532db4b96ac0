/*
 * Lets the autoplay robot play for 120 simulated seconds and, twice a second, probes eight points
 * around each reachable thing that has a collider. Misses are gathered with scene, name and point,
 * so a failure lists them together instead of stopping at the first. The last assertion requires
 * probes in the menu and in each of the listed games, so an empty list of misses cannot come from
 * scenes that were not visited.
 */
using Microsoft.Xna.Framework;
using Playroom.Autoplay;
using Playroom.Platform.Input;
using Playroom.Platform.Physics;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.Assist;

public sealed class FingerSizedTargetsTests
{
    // The robot plays every game; now and then each thing a press can reach is pressed at the edges of
    // a fingertip square around its middle (52 of the view's 720 pixels): each such press lands on it,
    // unless on another thing's own shape.
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    public void Every_pressable_thing_takes_a_press_anywhere_within_a_fingertip_of_its_middle(int width, int height)
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent, width, height, seed: 3);
        BuildSettings.Register(engine);
        AutoplayRobot.Attach(engine);
        engine.Scenes.Load(0);
        var reachable = new List<FocusTarget>();
        var missed = new List<string>();
        var pressed = new HashSet<string>();

        for (var sample = 0; sample < 240; sample++)
        {
            engine.StepSeconds(0.5);
            reachable.Clear();
            engine.Focus.Targets!.Collect(null, reachable);
            // Half the fingertip square, less 5 percent to stay inside its border: 26 of the
            // view's 720 pixels becomes 24.7.
            var reach = FingerSize.InWorldUnits(engine.MainCamera!) / 2f * 0.95f;
            foreach (var target in reachable)
            {
                // Without a collider on the thing or below it there is no shape to measure from.
                if (target.Owner.GetComponentInChildren<Collider2D>() is not { } own)
                {
                    continue;
                }
                var middle = own.Middle;
                // The diagonals are not normalized, so (1, 1) reaches the corner of the square,
                // about 1.41 times as far as (1, 0).
                foreach (var way in (ReadOnlySpan<Vector2>)[new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(1, 1), new(-1, -1), new(1, -1), new(-1, 1)])
                {
                    var point = middle + way * reach;
                    var hit = engine.Physics.OverlapPoint(point);
                    // Another thing may take the press only if the point lies in its own shape.
                    // Hitting nothing, or a neighbour whose shape does not hold the point, is a
                    // miss.
                    if (hit != own && (hit == null || !hit.OverlapPoint(point)))
                    {
                        missed.Add($"{engine.Scenes.Active.Name} {target.Owner.Name} at {point}: {hit?.SceneObject.Name ?? "nothing"}");
                    }
                }
                pressed.Add(engine.Scenes.Active.Name);
            }
        }

        Assert.Empty(missed);
        // Filtering the full list by what was probed keeps its order, so a scene that was not
        // reached shows up as a gap.
        Assert.Equal([SceneNames.Menu, .. SceneNames.Games], new[] { SceneNames.Menu }.Concat(SceneNames.Games).Where(pressed.Contains));
    }
}

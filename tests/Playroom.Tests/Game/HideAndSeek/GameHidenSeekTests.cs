/*
 * Checks where the babies hide, in which order they peek and how each one moves. Most tests use
 * OpenRound, a bare stage with a camera of a chosen size, and read the places and slots from the
 * round's component. The sweep test rebuilds the expected tweens turn by turn with ExpectTurn and
 * compares them with the traced ones, read by Peek.From and matched by PeekComparer. A place is a
 * fixed spot and gives the baby its name, while a slot is the baby's position in the peeking
 * order.
 */
using System.Text.Json;
using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Rendering;
using Playroom.Scenes;
using Playroom.Tests.Platform.Diagnostics;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.HideAndSeek;

public sealed class GameHidenSeekTests
{
    private const float PlacingTime = 1.1f;
    /// <summary>
    /// Five top places at 3 s and six side places at 2 s make 15 + 12 = 27 s, whatever the shuffled
    /// order.
    /// </summary>
    private const float SweepTime = 27f;

    [Fact]
    public void Size_5_at_16_9_hides_the_babies_at_the_example_places_each_named_after_its_place()
    {
        var engine = OpenRound(orthographicSize: 5f);
        // Stops 0.05 s before the first turn, when the babies are placed but none has moved yet.
        engine.StepSeconds(PlacingTime - 0.05);

        var round = Round(engine);
        // In order of place: four down the left, five along the top, two on the right. Half the
        // view's width is 5 × 16 / 9 = 8.889, so the side places at 9.889 lie one unit outside it.
        Vector2[] expected =
        [
            new(-9.889f, 4.4f), new(-9.889f, 2.2f), new(-9.889f, 0f), new(-9.889f, -2.2f),
            new(-6.593f, 6.6f), new(-3.296f, 6.6f), new(0f, 6.6f), new(3.296f, 6.6f), new(6.593f, 6.6f),
            new(9.889f, 0f), new(9.889f, -2.2f),
        ];
        Assert.Equal(11, round.posCount);
        for (var place = 0; place < expected.Length; place++)
        {
            AssertNear(expected[place], round.positions[place]);
            var baby = engine.World.Find(place.ToString())!;
            AssertNear(expected[place], baby.Transform.Position);
            Assert.NotNull(baby.FindChild("main")!.GetComponent<SpriteRenderer>()!.Sprite);
        }
        // The slots are shuffled, so the names are sorted first, and as numbers, since text order
        // would put 10 before 2.
        Assert.Equal(Enumerable.Range(0, 11).Select(n => n.ToString()), round.baby.Take(11).Select(b => b!.Name).OrderBy(int.Parse));
    }

    [Fact]
    public void The_last_hiding_place_always_takes_slot_10_while_the_other_places_are_shuffled()
    {
        var engine = OpenRound(orthographicSize: 6f);
        var orders = new HashSet<string>();
        for (var round = 0; round < 6; round++)
        {
            engine.StepSeconds(PlacingTime - 0.05);
            var babies = Round(engine).baby;
            Assert.Equal("10", babies[10]!.Name);
            orders.Add(string.Join(",", babies.Take(10).Select(b => b!.Name)));
            // Loading the stage again brings a new shuffle, so the round is looked up anew on each
            // pass.
            engine.Scenes.Load(0);
        }
        Assert.True(orders.Count > 1);
    }

    // Every tween of two sweeps, in time order, as the peeking routine should start them.
    [Fact]
    public void Babies_peek_slot_by_slot_forever_with_side_tilts_and_top_flips_27_seconds_a_sweep()
    {
        var engine = OpenRound(orthographicSize: 6f);
        var roundStart = engine.Clock.Now;
        // The last half second reaches into the third sweep, whose first tween shows that the
        // peeking starts over at slot 0.
        var tweens = TraceTests.Capture(engine, () => engine.StepSeconds(PlacingTime + 2 * SweepTime + 0.5))
            .Where(line => line.GetProperty("ev").GetString() == "tween")
            .Select(Peek.From)
            .ToList();

        var round = Round(engine);
        var expected = new List<Peek>();
        var turnStart = roundStart + PlacingTime;
        for (var sweep = 0; sweep < 2; sweep++)
        {
            for (var slot = 0; slot < 11; slot++)
            {
                // Each turn starts when the one before it ends, so the returned lengths add up to
                // the start of the next.
                turnStart += ExpectTurn(expected, round, round.baby[slot]!.Name, turnStart);
            }
        }
        Assert.Equal(roundStart + PlacingTime + 2 * SweepTime, turnStart, 3);
        Assert.Equal(expected, tweens.Where(peek => peek.T < turnStart - 0.001), new PeekComparer());
        Assert.Equal(round.baby[0]!.Name, tweens.First(peek => peek.T > turnStart - 0.001).Obj);
    }

    [Fact]
    public void Tapping_a_peeking_baby_in_the_real_scene_leaves_the_game_running()
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent);
        engine.Scenes.Register(new HideAndSeekScene());
        engine.Scenes.Load(SceneNames.HideAndSeek);
        var pointer = TestPointer.On(engine);
        // Slot 0 starts its turn at 1.1 s, so 0.6 s later its baby is partway through the 1 s move
        // in.
        engine.StepSeconds(PlacingTime + 0.6);
        var round = Round(engine);
        var look = round.baby[0]!.FindChild("main")!.Transform.Position;
        var camera = engine.MainCamera!;
        // The middle of the look may still lie outside the view, so the point is pulled to 0.3
        // inside the edge.
        var inView = new Vector2(
            Math.Clamp(look.X, -camera.HalfWidth + 0.3f, camera.HalfWidth - 0.3f),
            Math.Min(look.Y, camera.OrthographicSize - 0.3f));

        pointer.Tap(inView);
        engine.StepSeconds(SweepTime);

        Assert.Equal(1, engine.Scenes.LoadsCompleted);
        Assert.Equal(0, engine.Log.ExceptionCount);
        // One whole sweep after the tap it is slot 0's turn again, so its baby must be moving.
        Assert.True(engine.Tweens.IsTweening(round.baby[0]!));
    }

    // One turn of the peeking routine for the baby at that place; returns how long the turn lasts.
    private static double ExpectTurn(List<Peek> expected, GameHidenSeek round, string name, double t)
    {
        // The name is the index of the place, so the baby's home is found whatever slot it was
        // shuffled into.
        var place = round.positions[int.Parse(name)];
        if (place.Y >= round.topY)
        {
            // A baby at the top turns upside down almost at once, comes down 1.3 in 1 s, goes back
            // up and is set upright at t + 2. The next turn waits until t + 3.
            expected.Add(new Peek(t, name, "rotate", new Vector3(0f, 0f, -180f), 0.01f));
            expected.Add(new Peek(t, name, "move", place - new Vector3(0f, 1.3f, 0f), 1f));
            expected.Add(new Peek(t + 1, name, "move", place, 1f));
            expected.Add(new Peek(t + 2, name, "rotate", Vector3.Zero, 0.01f));
            return 3;
        }
        // A side baby leans in by 0.7 while it tilts, then undoes both: from x = -9.889 it goes to
        // -9.189 at -45 degrees and is back after 2 s.
        var fromLeft = place.X < 0f;
        expected.Add(new Peek(t, name, "move", place + new Vector3(fromLeft ? 0.7f : -0.7f, 0f, 0f), 1f));
        expected.Add(new Peek(t, name, "rotate", new Vector3(0f, 0f, fromLeft ? -45f : 45f), 1f));
        expected.Add(new Peek(t + 1, name, "move", place, 1f));
        expected.Add(new Peek(t + 1, name, "rotate", Vector3.Zero, 1f));
        return 2;
    }

    // A bare stage: the main camera at the given size and the round, started at once.
    private static Engine OpenRound(float orthographicSize)
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent);
        engine.Scenes.Register(new TestEngine.Scene("Round", e =>
        {
            var camera = e.World.Create("Main Camera", position: new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
            camera.OrthographicSize = orthographicSize;
            HideAndSeekScene.AddRound(e);
        }));
        engine.Scenes.Load(0);
        engine.StepFrames(1);
        return engine;
    }

    private static GameHidenSeek Round(Engine engine) => engine.World.FindComponent<GameHidenSeek>()!;

    private static void AssertNear(Vector2 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 0.001f);
        Assert.Equal(expected.Y, actual.Y, 0.001f);
        Assert.Equal(0f, actual.Z);
    }

    /// <summary>
    /// One tween, expected or traced: when it starts, on which object, its kind, target and
    /// duration.
    /// </summary>
    private sealed record Peek(double T, string Obj, string Kind, Vector3 To, float Time)
    {
        public static Peek From(JsonElement line)
        {
            var to = line.GetProperty("to");
            return new Peek(
                line.GetProperty("t").GetDouble(),
                line.GetProperty("obj").GetString()!,
                line.GetProperty("kind").GetString()!,
                new Vector3(to[0].GetSingle(), to[1].GetSingle(), to[2].GetSingle()),
                line.GetProperty("time").GetSingle());
        }
    }

    // Traced times are rounded to the millisecond.
    private sealed class PeekComparer : IEqualityComparer<Peek>
    {
        public bool Equals(Peek? a, Peek? b) =>
            a != null && b != null && a.Obj == b.Obj && a.Kind == b.Kind && Math.Abs(a.Time - b.Time) < 1e-4f
            && Math.Abs(a.T - b.T) < 0.002 && Vector3.Distance(a.To, b.To) < 0.002f;

        /// <summary>
        /// Equal peeks must have equal hashes, so the values compared with a tolerance are left
        /// out.
        /// </summary>
        public int GetHashCode(Peek peek) => peek.Obj.GetHashCode();
    }
}

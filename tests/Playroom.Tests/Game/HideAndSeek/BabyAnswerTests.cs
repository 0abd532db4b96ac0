/*
 * Checks what a tap on a baby does and what it must leave alone. OpenScene loads hide and seek on
 * a fresh engine, and TraceTests.Capture collects the events traced while a test taps and steps,
 * as JSON lines that are then filtered by their "ev" field. Peeks runs the same 28 s with or
 * without taps, so that the tweens of both runs can be compared.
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

public sealed class BabyAnswerTests
{
    /// <summary>
    /// Seconds from the scene's start until the babies are in their hiding places and the first
    /// turn begins.
    /// </summary>
    private const float PlacingTime = 1.1f;

    // Giggle and sparkles at once, the look's own wiggle, its name half a second later.
    [Fact]
    public void A_tap_on_a_peeking_baby_makes_it_giggle_sparkle_wiggle_and_say_its_name()
    {
        var engine = OpenScene();
        var pointer = TestPointer.On(engine);
        var (baby, at) = engine.WaitForPeek(_ => true)!.Value;
        var look = baby.FindChild(GameHidenSeek.LookChild)!;
        var lookName = look.GetComponent<SpriteRenderer>()!.Sprite!.Name;
        var turns = new List<float>();

        var trace = TraceTests.Capture(engine, () =>
        {
            pointer.Tap(at);
            // At 60 frames a second this samples one second, long enough for the giggle, the name
            // and the whole wiggle; the look must be upright again at its end.
            for (var frame = 0; frame < 60; frame++)
            {
                turns.Add(look.Transform.LocalEulerAngles.Z);
                engine.StepFrames(1);
            }
        });

        var plays = trace.Where(l => l.GetProperty("ev").GetString() == "play").ToList();
        Assert.Equal(["giggle", lookName + "_name"], plays.Select(l => l.GetProperty("clip").GetString()));
        Assert.All(plays, l => Assert.Equal(baby.Name, l.GetProperty("obj").GetString()));
        Assert.InRange(plays[1].GetProperty("t").GetDouble() - plays[0].GetProperty("t").GetDouble(), 0.4, 0.5);
        Assert.Contains(trace, l => l.GetProperty("ev").GetString() == "create" && l.GetProperty("obj").GetString() == "Sparkles(Clone)");
        Assert.Equal(GameHidenSeek.LookChild, trace.First(l => l.GetProperty("ev").GetString() == "press").GetProperty("obj").GetString());
        Assert.True(turns.Max() > 5f && turns.Min() < -5f, "the look did not wiggle");
        Assert.Equal(0f, look.Transform.LocalEulerAngles.Z);
        Assert.Equal(0, engine.Log.ExceptionCount);
    }

    [Fact]
    public void A_tap_where_a_baby_hides_outside_the_view_gets_no_answer()
    {
        var engine = OpenScene();
        var pointer = TestPointer.On(engine);
        engine.StepSeconds(PlacingTime);
        // Slot 10 is the last to peek in a sweep, so just after the placing its baby is still
        // hidden.
        var hidden = engine.World.FindComponent<GameHidenSeek>()!.baby[10]!.FindChild(GameHidenSeek.LookChild)!;
        var at = hidden.GetComponent<SpriteRenderer>()!.Bounds.Center;

        var trace = TraceTests.Capture(engine, () =>
        {
            pointer.Tap(at);
            engine.StepSeconds(1);
        });

        // The press does land on the look, so the missing sound comes from the baby being out of
        // view and not from a tap that missed. Birdsong is let through because it is no answer to
        // a tap.
        Assert.Equal(GameHidenSeek.LookChild, trace.First(l => l.GetProperty("ev").GetString() == "press").GetProperty("obj").GetString());
        Assert.DoesNotContain(trace, l => l.GetProperty("ev").GetString() == "play" && l.GetProperty("clip").GetString() != "birdsong");
    }

    // Taps on every baby as it peeks in change no move, turn or time of the peeking routine, up to the
    // next round that the celebration of five found babies brings 12 s after it starts.
    [Fact]
    public void Taps_leave_the_peeking_routine_as_it_runs_untouched()
    {
        var tapped = Peeks(tap: true);
        var untouched = Peeks(tap: false);

        Assert.True(tapped.Taps >= 7, "only " + tapped.Taps + " babies were tapped");
        Assert.InRange(tapped.NextRoundAt, 12, 28);
        // Only the tweens before the next round are compared: the celebration reloads the scene in
        // the tapped run alone, and from there the two runs differ. The range check above also
        // fails if no next round came, as its time is then double.MaxValue.
        Assert.Equal(untouched.Tweens.Where(t => t.T < tapped.NextRoundAt), tapped.Tweens.Where(t => t.T < tapped.NextRoundAt));
    }

    private static (List<(double T, string Tween)> Tweens, int Taps, double NextRoundAt) Peeks(bool tap)
    {
        var engine = OpenScene();
        var pointer = TestPointer.On(engine);
        var taps = 0;
        var lines = TraceTests.Capture(engine, () =>
        {
            var end = engine.Clock.Now + 28;
            var tappedAt = new Dictionary<string, double>();
            // A baby is taken again only after 5 s, longer than any turn, so one peek counts once.
            // The wait shrinks to the time left, and a null result does not match the pattern,
            // which ends the loop.
            while (engine.WaitForPeek(b => !tappedAt.TryGetValue(b.Name, out var t) || engine.Clock.Now - t > 5, end - engine.Clock.Now) is var (baby, at))
            {
                // Noted in the run without taps too, so that both runs wait and step by the same
                // rule.
                tappedAt[baby.Name] = engine.Clock.Now;
                if (tap)
                {
                    pointer.Tap(at);
                    taps++;
                }
                engine.StepFrames(1);
            }
            engine.StepSeconds(end - engine.Clock.Now);
        });
        var tweens = lines
            .Where(l => l.GetProperty("ev").GetString() == "tween")
            .Select(l => (l.GetProperty("t").GetDouble(), $"{l.GetProperty("obj")} {l.GetProperty("kind")} {l.GetProperty("to")} {l.GetProperty("time")}"))
            .ToList();
        // The capture starts after the scene was opened, so a "scene" line can only be a later
        // load. Without one, FirstOrDefault gives a default JsonElement, whose kind is Undefined.
        var nextRound = lines.FirstOrDefault(l => l.GetProperty("ev").GetString() == "scene");
        return (tweens, taps, nextRound.ValueKind == JsonValueKind.Undefined ? double.MaxValue : nextRound.GetProperty("t").GetDouble());
    }

    private static Engine OpenScene()
    {
        var engine = GameBoot.Fresh(TestEngine.RepositoryContent);
        engine.Scenes.Register(new HideAndSeekScene());
        engine.Scenes.Load(SceneNames.HideAndSeek);
        engine.StepFrames(1);
        return engine;
    }
}

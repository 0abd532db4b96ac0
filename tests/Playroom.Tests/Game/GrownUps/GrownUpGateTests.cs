/*
 * Drives the real gate on the menu with a test finger, through GrownUpsRig. The tests tap the
 * store button, which brings up the gate, then pass it, leave it or poke at it, and look at the
 * gate's outcome, the objects in the world and the log line that stands for the opened store page.
 * Start must come before anything else on the rig, and Settle gives the engine two frames to
 * finish opening or closing things before the asserts.
 */
using Microsoft.Xna.Framework;
using Playroom.GrownUps;
using Playroom.Platform.Input;
using Playroom.Scenes;
using Playroom.Tests.Support;

namespace Playroom.Tests.Game.GrownUps;

public sealed class GrownUpGateTests : IDisposable
{
    private const string StorePage = "open url: https://play.google.com/store/apps/details?id=com.playroom.kids";

    private readonly GrownUpsRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_store_page_opens_only_once_a_grown_up_has_passed_the_gate()
    {
        _rig.Start();

        _rig.Tap("store");
        // Time alone must not open the page: the gate is still up after five seconds.
        _rig.Engine.StepSeconds(5);
        Assert.NotNull(_rig.Gate);
        Assert.DoesNotContain(StorePage, _rig.Engine.Log.Lines);

        _rig.PassGate();
        _rig.Settle();

        Assert.Single(_rig.Engine.Log.Lines, line => line == StorePage);
        Assert.Null(_rig.Gate);
    }

    // Every way out of the gate short of passing leaves the menu exactly as it was.
    [Theory]
    [InlineData("cancel")]
    [InlineData("back")]
    [InlineData("no touch for 20 s")]
    [InlineData("a wrong digit")]
    [InlineData("a hold let go early")]
    [InlineData("a hold that slides off")]
    public void Anything_but_a_pass_returns_to_where_the_child_was(string way)
    {
        _rig.Start();
        // Taken before the gate opens, to be compared with the menu after it has gone.
        var before = Snapshot();
        _rig.Tap("store");
        // Kept in a local because the rig's Gate is null once the gate closes, while the outcome
        // is still to be read.
        var gate = _rig.Gate!;

        switch (way)
        {
            case "cancel":
                _rig.Tap("GateCancel");
                break;
            case "back":
                _rig.Engine.Keys.Report(GameKey.Back);
                _rig.Settle();
                break;
            case "no touch for 20 s":
                // One second short of the limit the gate must still be open; the next 1.1 seconds
                // carry it just past.
                _rig.Engine.StepSeconds(GrownUpGate.IdleSeconds - 1);
                Assert.Equal(GateOutcome.Open, gate.Outcome);
                _rig.Engine.StepSeconds(1.1);
                break;
            case "a wrong digit":
                _rig.Hold("GateHold", GrownUpGate.HoldSeconds + 0.1);
                // Picks a key that differs from the first digit of the answer: 2 when that digit
                // is 1, otherwise 1.
                _rig.Tap("GateKey" + (gate.sums!.Answer[0] == '1' ? '2' : '1'));
                _rig.Engine.StepSeconds(1);
                break;
            case "a hold let go early":
                // A tenth of a second too short, so the keypad must not appear.
                _rig.Hold("GateHold", GrownUpGate.HoldSeconds - 0.1);
                Assert.Null(_rig.Engine.World.Find("GateKey1"));
                _rig.Tap("GateCancel");
                break;
            case "a hold that slides off":
                _rig.Pointer.Press(_rig.At("GateHold"));
                _rig.Engine.StepSeconds(2);
                // A second Press with no Release between moves the finger that is already down. It
                // slides three units off the button and back, and the keypad must still not appear
                // although the finger never lifted.
                _rig.Pointer.Press(_rig.At("GateHold") + new Vector2(3f, 0f));
                _rig.Engine.StepSeconds(2);
                _rig.Pointer.Press(_rig.At("GateHold"));
                _rig.Engine.StepSeconds(2);
                Assert.Null(_rig.Engine.World.Find("GateKey1"));
                _rig.Pointer.Release(_rig.At("GateHold"));
                _rig.Tap("GateCancel");
                break;
        }
        _rig.Settle();

        Assert.Null(_rig.Gate);
        Assert.NotEqual(GateOutcome.Passed, gate.Outcome);
        Assert.Equal(before, Snapshot());
        Assert.DoesNotContain(StorePage, _rig.Engine.Log.Lines);
    }

    [Fact]
    public void The_gate_takes_every_tap_meant_for_the_menu_and_opens_once()
    {
        _rig.Start();
        _rig.Tap("store");
        var gate = _rig.Gate;

        _rig.Pointer.Tap(new Vector2(-8f, 4f));
        _rig.Pointer.Tap(_rig.At(SceneNames.ShadowGame));
        // Asks the corner for a second gate directly, past the menu's buttons, while the first is
        // open. The first must stay and no other may be added.
        _rig.Corner.Gated(() => { });
        _rig.Settle();

        Assert.Equal(SceneNames.Menu, _rig.Engine.Scenes.Active.Name);
        Assert.Same(gate, _rig.Gate);
        // Destroyed objects may still be listed in the world, so they are left out of the count.
        Assert.Single(_rig.Engine.World.Objects, o => o.Name == GrownUpGate.ObjectName && !o.IsDestroyed);
    }

    // A finger at random over the real gate: taps, long presses and slides anywhere on the view, as
    // many attempts as the test can afford; the odds themselves are measured in GateOddsTests.
    [Fact]
    public void Random_fingers_on_the_real_gate_never_pass()
    {
        _rig.Start();
        var random = new System.Random(11);
        var attempts = 0;
        for (; attempts < 40; attempts++)
        {
            _rig.Tap("store");
            var gate = _rig.Gate!;
            // Sixty touches at most. The loop also ends as soon as the gate closes, so later
            // touches don't land on the menu.
            for (var touch = 0; touch < 60 && gate.Outcome == GateOutcome.Open; touch++)
            {
                // While the hold button is there, about one touch in three aims within half a unit
                // of its centre, so that some attempts get as far as the keypad. The rest fall
                // anywhere from -9 to 8.9 across and -5 to 4.9 up.
                var at = random.Next(3) == 0 && _rig.Engine.World.Find("GateHold") != null
                    ? _rig.At("GateHold") + new Vector2((float)random.NextDouble() - 0.5f, (float)random.NextDouble() - 0.5f)
                    : new Vector2(random.Next(-90, 90) / 10f, random.Next(-50, 50) / 10f);
                _rig.Pointer.Press(at);
                _rig.Engine.StepFrames(random.Next(1, 240));
                _rig.Pointer.Release(at);
            }
            // A gate still open after its touches is cancelled, so the next attempt starts from
            // the menu again.
            if (gate.Outcome == GateOutcome.Open)
            {
                _rig.Tap("GateCancel");
            }
            _rig.Settle();
            Assert.NotEqual(GateOutcome.Passed, gate.Outcome);
            Assert.Equal(SceneNames.Menu, _rig.Engine.Scenes.Active.Name);
        }

        Assert.DoesNotContain(StorePage, _rig.Engine.Log.Lines);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void Every_part_of_the_gate_is_in_view_on_any_screen_shape(int width, int height)
    {
        _rig.Start(width: width, height: height);
        _rig.Tap("store");
        var view = Views.Of(_rig.Engine.MainCamera!);
        Views.AssertAllInside(view, _rig.Engine, "GatePanel", "GateCancel", "GateHold");

        // The keys, glyphs and slots exist only after a full hold, so they are checked in a second
        // pass.
        _rig.Hold("GateHold", GrownUpGate.HoldSeconds + 0.1);

        Views.AssertAllInside(view, _rig.Engine, [.. Enumerable.Range(0, 10).Select(d => "GateKey" + d), "GateGlyph", "GateSlot"]);
        Views.AssertApart(_rig.Engine, [.. Enumerable.Range(0, 10).Select(d => "GateKey" + d), "GateCancel"]);
    }

    /// <summary>
    /// Names and positions of the active objects, in the world's order. An object added, removed,
    /// hidden or moved changes the text; other state does not show in it.
    /// </summary>
    private string Snapshot() =>
        string.Join(",", _rig.Engine.World.Objects.Where(o => !o.IsDestroyed && o.ActiveInHierarchy).Select(o => o.Name + "@" + o.Transform.Position));
}

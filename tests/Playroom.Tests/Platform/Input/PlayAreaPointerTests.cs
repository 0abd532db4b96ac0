/*
 * Checks how window pixels, measured from the top left, become play area pixels, measured from the
 * bottom left, and what becomes of presses that touch the bars. PlayAreaPointer remembers between
 * calls where a press began, so the order of the Map calls in a test matters. The last test runs
 * the same mapping inside an engine, through WindowPointer, to see which object a press reaches.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Input;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Input;

// A 720 x 1280 portrait window: the play area is 720 x 540, 370 pixels from the top, bars above and below.
public class PlayAreaPointerTests
{
    /// <summary>
    /// The area's bottom edge is at 370 + 540 = 910 window pixels, so y becomes 910 - y: 640 gives
    /// 270, 909 gives 1, and 370, the top edge, gives 540. x stays as it is because there are no
    /// bars at the sides.
    /// </summary>
    [Theory]
    [InlineData(360f, 640f, 360f, 270f)]
    [InlineData(0f, 909f, 0f, 1f)]
    [InlineData(719f, 370f, 719f, 540f)]
    public void Window_pixels_become_play_area_pixels_from_its_bottom_left(float windowX, float windowY, float screenX, float screenY)
    {
        var pointer = new PlayAreaPointer(new Screen(720, 1280));

        var sample = pointer.Map(new Vector2(windowX, windowY), isDown: true);

        Assert.Equal(new Vector2(screenX, screenY), sample.Position);
        Assert.True(sample.IsDown);
        Assert.False(sample.InWorldUnits);
    }

    [Fact]
    public void A_press_begun_on_a_bar_stays_no_press_until_let_go()
    {
        var pointer = new PlayAreaPointer(new Screen(720, 1280));

        var onBar = pointer.Map(new Vector2(360f, 100f), isDown: true);
        var slidIn = pointer.Map(new Vector2(360f, 640f), isDown: true);
        // The result isn't needed, but the call is: letting go is what ends the refused press, and
        // without it the next one would be refused too.
        pointer.Map(new Vector2(360f, 640f), isDown: false);
        var pressedAgain = pointer.Map(new Vector2(360f, 640f), isDown: true);

        Assert.False(onBar.IsDown);
        Assert.False(slidIn.IsDown);
        Assert.True(pressedAgain.IsDown);
    }

    [Fact]
    public void A_drag_out_over_a_bar_is_held_at_the_play_area_edge()
    {
        var pointer = new PlayAreaPointer(new Screen(720, 1280));

        pointer.Map(new Vector2(200f, 640f), isDown: true);
        // The press began inside, so it lasts and only its position is held: y 50 is above the
        // area and gives 540, while (-30, 1250) is past the left and bottom edges and gives (0,
        // 0).
        var above = pointer.Map(new Vector2(200f, 50f), isDown: true);
        var below = pointer.Map(new Vector2(-30f, 1250f), isDown: true);

        Assert.Equal((new Vector2(200f, 540f), true), (above.Position, above.IsDown));
        Assert.Equal((new Vector2(0f, 0f), true), (below.Position, below.IsDown));
    }

    [Fact]
    public void A_picture_at_the_edge_is_not_hit_from_the_bar_but_a_drag_from_it_ends_on_the_bar()
    {
        var engine = TestEngine.Create(width: 720, height: 1280);
        engine.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent(new Camera { OrthographicSize = 3f });
        var log = new HookLog();
        // The camera shows y from -3 to 3: the picture touches the top edge.
        var picture = engine.World.Create("picture", position: new Vector3(0f, 2.8f, 0f));
        // The box reaches from 2.3 to 3.3, so the top edge at y 3 lies inside it. A press on the
        // bar that was merely held to the edge would hit the picture.
        picture.AddComponent(new BoxCollider2D { Size = Vector2.One });
        picture.AddComponent(new HookRecorder { Log = log });
        var window = new WindowPointer(engine);
        engine.Pointer.Source = window;
        engine.StepFrames(1);

        // y 300 is on the upper bar, which ends at 370.
        window.Press(360f, 300f);
        var pressedOnBar = engine.Presses.Pressed;
        window.Release(360f, 300f);
        // 380 is 10 px below the top edge: 530 of 540 px up, or 530 / 540 x 6 - 3 = 2.89 in the
        // world, inside the box.
        window.Press(360f, 380f);
        window.Move(360f, 10f);
        // Read while the button is still down, with the pointer over the bar; the world y must be
        // the camera's top edge.
        var heldAt = engine.Pointer.WorldPosition;
        window.Release(360f, 10f);

        Assert.Null(pressedOnBar);
        Assert.Equal(["picture.PressBegan", "picture.PressEnded"], log.All.Where(w => w.Contains("Press")));
        Assert.Equal(3f, heldAt.Y, 0.001f);
    }

    // The mouse in window pixels, the engine stepped a frame per action.
    private sealed class WindowPointer(Engine engine) : IPointerSource
    {
        /// <summary>
        /// One mapper is kept for the whole test, as it has to remember from frame to frame where a
        /// press began. It uses the engine's own screen, so both agree on the play area.
        /// </summary>
        private readonly PlayAreaPointer _playArea = new(engine.Screen);
        private Vector2 _window;
        private bool _down;

        public PointerSample Read(double gameTime) => _playArea.Map(_window, _down);

        public void Press(float x, float y) => Act(x, y, true);

        /// <summary>
        /// Keeps the button as it was, so a move after Press is a drag.
        /// </summary>
        public void Move(float x, float y) => Act(x, y, _down);

        public void Release(float x, float y) => Act(x, y, false);

        /// <summary>
        /// The new state is set before the step, because the engine calls Read during it.
        /// </summary>
        private void Act(float x, float y, bool down)
        {
            (_window, _down) = (new Vector2(x, y), down);
            engine.StepFrames(1);
        }
    }
}

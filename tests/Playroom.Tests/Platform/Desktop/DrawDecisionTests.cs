/*
 * Drives a DrawDecision one frame at a time and checks the reason it gives for drawing or not
 * drawing. Next is called once per frame and has memory: it uses up the frames owed after a window
 * change and carries over what a pending scene load held back. The order and number of calls
 * therefore matter, and an extra Next in a test shifts everything after it.
 */
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class DrawDecisionTests
{
    [Fact]
    public void A_new_or_changed_window_is_drawn_for_a_few_frames_then_only_changes_are()
    {
        var decision = new DrawDecision();
        // A new decision owes these frames from the start, with no call to WindowChanged, and they
        // are drawn though the picture stays the same.
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.Equal(DrawReason.Window, decision.Next(pictureChanged: false, screenshotDue: false));
        }
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: false, screenshotDue: false));
        Assert.Equal(DrawReason.Changes, decision.Next(pictureChanged: true, screenshotDue: false));
        // A due screenshot forces a draw of an unchanged picture, reported as Window, and leaves
        // nothing owed for the next frame.
        Assert.Equal(DrawReason.Window, decision.Next(pictureChanged: false, screenshotDue: true));
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: false, screenshotDue: false));

        decision.WindowChanged();
        Assert.Equal(DrawReason.Window, decision.Next(pictureChanged: false, screenshotDue: false));
    }

    [Fact]
    public void A_frame_before_a_scene_load_is_not_drawn_and_what_it_owed_is_drawn_with_the_next()
    {
        var decision = new DrawDecision();
        // A new window's frames wait for the scene the start-up hands over to.
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: true, screenshotDue: true, sceneLoadPending: true));
        // The full number of window frames is still owed: the two calls made while the load was
        // pending used up none of them.
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.Equal(DrawReason.Window, decision.Next(pictureChanged: false, screenshotDue: false));
        }
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        // The picture is unchanged now; the draw is for the change reported while the load was
        // pending, and it is paid only once.
        Assert.Equal(DrawReason.Changes, decision.Next(pictureChanged: false, screenshotDue: false));
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: false, screenshotDue: false));
    }

    [Fact]
    public void Changes_left_undrawn_as_slight_are_drawn_once_nothing_changes_any_more()
    {
        var decision = WindowShown();
        Assert.Equal(DrawReason.Changes, decision.Next(pictureChanged: true, screenshotDue: false));
        // Called after Next has answered Changes, to say that the frame was not drawn after all
        // because its changes were slight.
        decision.LeftSlight();
        Assert.Equal(DrawReason.Changes, decision.Next(pictureChanged: true, screenshotDue: false));
        decision.LeftSlight();

        // Two frames were left undrawn, but a single Settle makes up for both, on the first frame
        // without a change.
        Assert.Equal(DrawReason.Settle, decision.Next(pictureChanged: false, screenshotDue: false));
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: false, screenshotDue: false));

        // A drawn frame leaves nothing to settle.
        Assert.Equal(DrawReason.Changes, decision.Next(pictureChanged: true, screenshotDue: false));
        Assert.Equal(DrawReason.None, decision.Next(pictureChanged: false, screenshotDue: false));
    }

    private static DrawDecision WindowShown()
    {
        var decision = new DrawDecision();
        // Uses up the frames a new window owes, so a test can start from a settled state. The loop
        // ends because nothing it passes in asks for another draw.
        while (decision.Next(pictureChanged: false, screenshotDue: false) != DrawReason.None)
        {
        }
        return decision;
    }
}

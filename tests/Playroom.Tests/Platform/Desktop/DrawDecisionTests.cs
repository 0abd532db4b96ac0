using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class DrawDecisionTests
{
    [Fact]
    public void A_new_or_changed_window_is_drawn_for_a_few_frames_then_only_changes_are()
    {
        var decision = new DrawDecision();
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        }
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        Assert.True(decision.ShouldDraw(pictureChanged: true, screenshotDue: false));
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: true));
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));

        decision.WindowChanged();
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
    }

    [Fact]
    public void A_frame_before_a_scene_load_is_not_drawn_and_what_it_owed_is_drawn_with_the_next()
    {
        var decision = new DrawDecision();
        // A new window's frames wait for the scene the start-up hands over to.
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: true, sceneLoadPending: true));
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        }
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
    }
}

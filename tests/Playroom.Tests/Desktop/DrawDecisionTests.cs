/*
 * Calls DrawDecision once per frame and checks which frames are drawn. The decision keeps state
 * between calls: frames still owed to a new or changed window, and drawing put off by a pending
 * scene load. Each answer therefore depends on the calls before it, and each test starts with a
 * new decision.
 */
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Desktop;

public class DrawDecisionTests
{
    [Fact]
    public void ANewOrChangedWindowIsDrawnForAFewFramesThenOnlyChangesAre()
    {
        var decision = new DrawDecision();
        // Uses up the frames owed to a new window, so the answers after the loop depend only on
        // what each call reports.
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        }
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        Assert.True(decision.ShouldDraw(pictureChanged: true, screenshotDue: false));
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: true));
        // A change or a screenshot draws its own frame only and leaves nothing owed.
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));

        decision.WindowChanged();
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
    }

    [Fact]
    public void AFrameBeforeASceneLoadIsNotDrawnAndWhatItOwedIsDrawnWithTheNext()
    {
        var decision = new DrawDecision();
        // A new window's frames wait for the scene the start-up hands over to.
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: true, sceneLoadPending: true));
        // The withheld frames above did not use up the window's count, so the full number is still
        // drawn.
        for (var frame = 0; frame < DrawDecision.FramesAfterWindowChange; frame++)
        {
            Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        }
        Assert.False(decision.ShouldDraw(pictureChanged: true, screenshotDue: false, sceneLoadPending: true));
        // Nothing changed in this frame: it is drawn for the change reported while the load was
        // pending. The next call shows that the debt is paid once.
        Assert.True(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
        Assert.False(decision.ShouldDraw(pictureChanged: false, screenshotDue: false));
    }
}

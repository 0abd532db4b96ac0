using Playroom.Platform.Hosts;

namespace Playroom.Tests.Desktop;

public class DrawDecisionTests
{
    [Fact]
    public void ANewOrChangedWindowIsDrawnForAFewFramesThenOnlyChangesAre()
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
}

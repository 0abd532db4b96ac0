/*
 * Checks that a schedule hands out each screenshot request once, at the first call whose time
 * reaches the request's own. One schedule goes through four calls with rising times, so each
 * assertion rests on the calls before it.
 */
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class ScreenshotScheduleTests
{
    [Fact]
    public void Each_screenshot_is_taken_once_in_the_first_frame_at_or_past_its_time()
    {
        // The latest request is listed first, so the order of the list alone can't give the
        // expected result; the two at 0.5 must keep the order they were given in.
        var schedule = new ScreenshotSchedule(
        [
            new ScreenshotRequest(2.0, "late.png"),
            new ScreenshotRequest(0.5, "early.png"),
            new ScreenshotRequest(0.5, "early-again.png"),
        ]);
        var due = new List<string>();

        Assert.False(schedule.TakeDue(0.49, due));
        Assert.True(schedule.TakeDue(0.51, due));
        Assert.Equal(["early.png", "early-again.png"], due);
        Assert.Equal([new ScreenshotRequest(2.0, "late.png")], schedule.Pending);

        due.Clear();
        Assert.False(schedule.TakeDue(1.0, due));
        // 120 steps of 1/60 s land a hair below 2 s in floating point; that frame still counts.
        Assert.True(schedule.TakeDue(2.0 - 1e-9, due));
        Assert.Equal(["late.png"], due);
        Assert.Empty(schedule.Pending);
    }
}

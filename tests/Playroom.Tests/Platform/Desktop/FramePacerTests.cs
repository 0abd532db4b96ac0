using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class FramePacerTests
{
    private static TimeSpan Ms(double milliseconds) => TimeSpan.FromMilliseconds(milliseconds);

    [Fact]
    public void Frames_that_finish_early_sleep_to_the_sixtieth_of_a_second()
    {
        var pacer = new FramePacer(60);
        var now = TimeSpan.Zero;
        for (var frame = 0; frame < 120; frame++)
        {
            now += Ms(3);
            now += pacer.WaitAfterFrame(now);
        }
        // 120 frames take two seconds (after the first frame's own work), whatever each frame cost.
        Assert.Equal(2.0 + 0.003, now.TotalSeconds, 4);
    }

    [Fact]
    public void A_late_frame_starts_the_next_at_once_and_keeps_the_schedule()
    {
        var pacer = new FramePacer(60);
        var interval = pacer.Interval;
        var first = pacer.WaitAfterFrame(TimeSpan.Zero);
        Assert.Equal(interval, first);
        // The second frame overruns its deadline by 5 ms: no wait, and the third is due on the old beat.
        Assert.Equal(TimeSpan.Zero, pacer.WaitAfterFrame(interval * 2 + Ms(5)));
        Assert.Equal(interval * 3 - (interval * 2 + Ms(6)), pacer.WaitAfterFrame(interval * 2 + Ms(6)));
    }

    [Fact]
    public void Frames_before_the_first_presented_one_do_not_wait_and_the_schedule_starts_there()
    {
        var pacer = new FramePacer(60);
        Assert.Equal(TimeSpan.Zero, pacer.WaitAfterFrame(Ms(1), presented: false));
        Assert.Equal(TimeSpan.Zero, pacer.WaitAfterFrame(Ms(2), presented: false));
        Assert.Equal(pacer.Interval, pacer.WaitAfterFrame(Ms(40), presented: true));
        // Once something is on screen, frames that present nothing keep the beat too.
        Assert.Equal(pacer.Interval - Ms(3), pacer.WaitAfterFrame(Ms(40) + pacer.Interval + Ms(3), presented: false));
    }

    [Fact]
    public void After_a_stall_the_schedule_restarts_instead_of_rushing_frames()
    {
        var pacer = new FramePacer(60);
        pacer.WaitAfterFrame(TimeSpan.Zero);
        var stalledUntil = Ms(500);
        Assert.Equal(TimeSpan.Zero, pacer.WaitAfterFrame(stalledUntil));
        // The next frame, finished 1 ms later, waits almost a whole frame again.
        Assert.Equal(pacer.Interval - Ms(1), pacer.WaitAfterFrame(stalledUntil + Ms(1)));
    }
}

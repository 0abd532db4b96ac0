/*
 * Drives HeldQuitKeys with a made-up clock of 60 ticks a second and records the updates that
 * return true. The tests pin three rules: two seconds of unbroken hold are needed, one hold fires
 * once, and a release arms the keys again.
 */
using Playroom.Platform.Desktop;

namespace Playroom.Tests.Platform.Desktop;

public class HeldQuitKeysTests
{
    // Ticks of 1/60 s: `heldTicks` with the three keys down, then one without, `breaks` + 1 times.
    [Theory]
    [InlineData(119, 0, false)]
    [InlineData(121, 0, true)]
    [InlineData(60, 1, false)]
    public void Only_an_unbroken_hold_of_two_seconds_quits(int heldTicks, int breaks, bool quits)
    {
        var keys = new HeldQuitKeys();
        var fired = 0;
        var tick = 0;
        for (var hold = 0; hold <= breaks; hold++)
        {
            for (var i = 0; i < heldTicks; i++)
            {
                // With 60 and 1 the holds run over ticks 0 to 59 and 61 to 120, under a second
                // each, so their times must not add up.
                fired += keys.Update(true, Tick(tick++)) ? 1 : 0;
            }
            fired += keys.Update(false, Tick(tick++)) ? 1 : 0;
        }

        Assert.Equal(quits ? 1 : 0, fired);
    }

    [Fact]
    public void A_hold_fires_once_however_long_it_lasts_and_again_after_a_release()
    {
        var keys = new HeldQuitKeys();
        var fired = new List<int>();
        for (var tick = 0; tick < 600; tick++)
        {
            // Ticks 300 to 310 are the release, so the second hold starts at 311 and fires 120
            // ticks later, at 431.
            var held = tick is < 300 or > 310;
            if (keys.Update(held, Tick(tick)))
            {
                fired.Add(tick);
            }
        }

        Assert.Equal([120, 431], fired);
    }

    private static TimeSpan Tick(int n) => TimeSpan.FromSeconds(n / 60.0);
}

/*
 * Checks that FrameTimesFile writes its numbers with three decimals, 12.3456 becoming 12.346, and
 * a dash for null.
 */
using Playroom.Launch;

namespace Playroom.Tests.Game.Launch;

public class FrameTimesFileTests
{
    [Fact]
    public void Writes_a_line_per_tick_with_a_dash_for_ticks_that_drew_nothing()
    {
        var path = Path.GetTempFileName();
        try
        {
            // Disposing the writer before the read gets every line into the file.
            using (var file = new FrameTimesFile(path))
            {
                file.Frame(1.25, null);
                file.Frame(0.5, 12.3456);
            }

            Assert.Equal(["1.250 -", "0.500 12.346"], File.ReadAllLines(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}

using Playroom.Launch;

namespace Playroom.Tests.Game.Launch;

public class FrameTimesFileTests
{
    [Fact]
    public void WritesALinePerTickWithADashForTicksThatDrewNothing()
    {
        var path = Path.GetTempFileName();
        try
        {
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

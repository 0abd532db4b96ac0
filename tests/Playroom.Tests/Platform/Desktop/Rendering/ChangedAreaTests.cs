/*
 * Checks how ChangedArea gathers changed rectangles into a short list of parts: at most MaxParts,
 * none overlapping another, each added rectangle wholly inside one part, and everything cut to the
 * play area.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Desktop.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class ChangedAreaTests
{
    private static readonly Rectangle Area = new(0, 0, 1000, 600);

    [Fact]
    public void Many_scattered_changes_become_a_few_parts_apart_that_cover_them_all()
    {
        var changed = new ChangedArea();
        var added = new List<Rectangle>();
        var random = new Random(5);
        for (var i = 0; i < 40; i++)
        {
            // The upper bounds of Next are exclusive, so no rectangle passes 998 across or 598
            // down. None is clipped, and each can be looked for whole in the parts.
            var rectangle = new Rectangle(random.Next(0, 950), random.Next(0, 550), random.Next(5, 50), random.Next(5, 50));
            added.Add(rectangle);
            changed.Add(rectangle, Area);
        }

        Assert.InRange(changed.Parts.Count, 1, ChangedArea.MaxParts);
        Assert.All(added, r => Assert.Contains(changed.Parts, part => part.Contains(r)));
        Assert.All(changed.Parts, a => Assert.DoesNotContain(changed.Parts, b => a != b && a.Intersects(b)));
    }

    [Fact]
    public void Only_what_lies_in_the_play_area_counts()
    {
        var changed = new ChangedArea();
        // Cut to the area, x from -20 to 20 becomes 0 to 20 and y from 590 to 630 becomes 590 to
        // 600; the second rectangle starts beyond 1000 and adds no part.
        changed.Add(new Rectangle(-20, 590, 40, 40), Area);
        changed.Add(new Rectangle(1200, 0, 40, 40), Area);

        Assert.Equal([new Rectangle(0, 590, 20, 10)], changed.Parts);
    }
}

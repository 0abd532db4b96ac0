/*
 * Compares two frames with FrameComparer and checks how large a change it reports and which
 * rectangles need drawing again. Quad and Frame build the frames from items in drawing order, and
 * an item's key says which item of the other frame it is matched with. The main theory looks up
 * its frames by the name of the change and checks the union of the parts; later tests check how
 * the parts are split, particles, and an empty first frame.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Desktop.Rendering;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Desktop.Rendering;

public class FrameComparerTests
{
    private static readonly Point Area = new(1000, 600);
    private static readonly Texture Picture = new("picture", 100, 50, new byte[100 * 50 * 4]);
    /// <summary>
    /// The same size and pixels as Picture, so the case that swaps them differs in nothing but
    /// which texture is drawn.
    /// </summary>
    private static readonly Texture Other = new("other", 100, 50, new byte[100 * 50 * 4]);
    /// <summary>
    /// Keys that stand for the same item in both frames; a key found in one frame alone is an item
    /// that came or went.
    /// </summary>
    private static readonly object A = new();
    private static readonly object B = new();

    /// <summary>
    /// Each rectangle joins the old and new bounds. A spans 99 to 201 with its margin, 102 wide;
    /// moved 0.3 px its right edge is rounded up to 201 and the margin makes it 202, so 103; moved
    /// 3 px it ends at 204, so 105. With B also moved 0.3 px the union runs from 99 to 502 and from
    /// 99 to 351, which is 403 x 252, and the larger kind of change wins.
    /// </summary>
    public static TheoryData<string, FrameChangeKind, Rectangle> Changes => new()
    {
        // A at (100, 100) and B at (400, 300), both 100 x 50; a quad's bounds reach a pixel beyond it. The
        // one drawn now before something it was drawn after changes where they overlap, within its bounds.
        { "same", FrameChangeKind.None, Rectangle.Empty },
        { "A moved 0.3 px", FrameChangeKind.Slight, new Rectangle(99, 99, 103, 52) },
        { "A 2 steps paler", FrameChangeKind.Slight, new Rectangle(99, 99, 102, 52) },
        { "A moved 3 px", FrameChangeKind.Area, new Rectangle(99, 99, 105, 52) },
        { "A 10 steps paler", FrameChangeKind.Area, new Rectangle(99, 99, 102, 52) },
        { "A another picture", FrameChangeKind.Area, new Rectangle(99, 99, 102, 52) },
        { "A gone", FrameChangeKind.Area, new Rectangle(99, 99, 102, 52) },
        { "C new", FrameChangeKind.Area, new Rectangle(699, 49, 102, 52) },
        { "B before A", FrameChangeKind.Area, new Rectangle(99, 99, 102, 52) },
        { "A moved 3 px, B 0.3 px", FrameChangeKind.Area, new Rectangle(99, 99, 403, 252) },
        { "A across the area", FrameChangeKind.Whole, new Rectangle(Point.Zero, Area) },
        { "clear colour", FrameChangeKind.Whole, new Rectangle(Point.Zero, Area) },
        { "area size", FrameChangeKind.Whole, new Rectangle(0, 0, 1000, 601) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_changes_where_its_items_were_or_are_drawn_otherwise(string change, FrameChangeKind kind, Rectangle bounds)
    {
        var shown = Frame(Quad(A, 100f, 100f), Quad(B, 400f, 300f));
        // The names must match the rows of Changes exactly; one without an arm here throws rather
        // than testing nothing.
        var now = change switch
        {
            "same" => Frame(Quad(A, 100f, 100f), Quad(B, 400f, 300f)),
            "A moved 0.3 px" => Frame(Quad(A, 100.3f, 100f), Quad(B, 400f, 300f)),
            "A 2 steps paler" => Frame(Quad(A, 100f, 100f, alpha: 253), Quad(B, 400f, 300f)),
            "A moved 3 px" => Frame(Quad(A, 103f, 100f), Quad(B, 400f, 300f)),
            "A 10 steps paler" => Frame(Quad(A, 100f, 100f, alpha: 245), Quad(B, 400f, 300f)),
            "A another picture" => Frame(Quad(A, 100f, 100f, texture: Other), Quad(B, 400f, 300f)),
            "A gone" => Frame(Quad(B, 400f, 300f)),
            "C new" => Frame(Quad(A, 100f, 100f), Quad(B, 400f, 300f), Quad(new object(), 700f, 50f)),
            "B before A" => Frame(Quad(B, 400f, 300f), Quad(A, 100f, 100f)),
            "A moved 3 px, B 0.3 px" => Frame(Quad(A, 103f, 100f), Quad(B, 400.3f, 300f)),
            "A across the area" => Frame(Quad(A, 0f, 100f, scaleX: 10f), Quad(B, 400f, 300f)),
            "clear colour" => Frame(Color.Blue, Area, Quad(A, 100f, 100f), Quad(B, 400f, 300f)),
            "area size" => Frame(Color.Black, new Point(1000, 601), Quad(A, 100f, 100f), Quad(B, 400f, 300f)),
            _ => throw new ArgumentException(change),
        };
        if (change == "A across the area")
        {
            // A has to span the whole width in the first frame too, so that the only change is a
            // move up by one pixel. The band is 50 pixels high, yet the expected answer is a whole
            // frame.
            shown = Frame(Quad(A, 0f, 101f, scaleX: 10f), Quad(B, 400f, 300f));
        }

        var result = new FrameComparer().Compare(shown, now);

        Assert.Equal(kind, result.Kind);
        Assert.Equal(bounds, Bounds(result.Parts));
    }

    [Fact]
    public void Changes_far_apart_are_drawn_as_parts_of_their_own_and_near_ones_as_one()
    {
        var near = new object();
        // With margins, A covers 9 to 115 and the near item 129 to 235 across: 14 pixels apart,
        // they become one part 226 wide. B, at 799 to 905, stays on its own.
        var shown = Frame(Quad(A, 10f, 10f), Quad(B, 800f, 500f), Quad(near, 130f, 10f));
        var now = Frame(Quad(A, 14f, 10f), Quad(B, 804f, 500f), Quad(near, 134f, 10f));

        var result = new FrameComparer().Compare(shown, now);

        Assert.Equal(FrameChangeKind.Area, result.Kind);
        // Sorted by x so that the test doesn't depend on the order in which the parts are listed.
        Assert.Equal([new Rectangle(9, 9, 226, 52), new Rectangle(799, 499, 106, 52)], result.Parts.OrderBy(p => p.X));
    }

    [Fact]
    public void A_particle_system_changes_wherever_its_particles_were_and_are()
    {
        var particles = new object();
        // Key and bounds are the same in both frames and still count as a change, since bounds
        // can't tell whether the particles inside moved. Unlike a quad's, these bounds come back
        // without an extra pixel.
        var shown = Frame(Quad(A, 100f, 100f), FrameItem.Particles(particles, new Rectangle(500, 100, 40, 40)));
        var now = Frame(Quad(A, 100f, 100f), FrameItem.Particles(particles, new Rectangle(500, 100, 40, 40)));

        var result = new FrameComparer().Compare(shown, now);

        Assert.Equal(FrameChangeKind.Area, result.Kind);
        Assert.Equal([new Rectangle(500, 100, 40, 40)], result.Parts);
    }

    [Fact]
    public void Nothing_shown_yet_is_a_whole_frame()
    {
        // These contents were never begun, as before the first frame, so there is no picture to
        // keep any part of.
        var result = new FrameComparer().Compare(new FrameContents(), Frame(Quad(A, 100f, 100f)));

        Assert.Equal(FrameChangeKind.Whole, result.Kind);
    }

    /// <summary>
    /// The defaults give an opaque white 100 x 50 quad. Its origin is zero, so x and y are its top
    /// left corner while the scale is positive.
    /// </summary>
    private static FrameItem Quad(object key, float x, float y, byte alpha = 255, Texture? texture = null, float scaleX = 1f)
    {
        var picture = texture ?? Picture;
        var placement = new ScreenPlacement(new Vector2(x, y), new Rectangle(0, 0, picture.Width, picture.Height), Vector2.Zero, 0f, new Vector2(scaleX, 1f));
        return FrameItem.Quad(key, picture, placement, new Color((byte)255, (byte)255, (byte)255, alpha));
    }

    private static FrameContents Frame(params FrameItem[] items) => Frame(Color.Black, Area, items);

    private static FrameContents Frame(Color clear, Point area, params FrameItem[] items)
    {
        var frame = new FrameContents();
        // Begin sets the clear colour and the area before any item is added; the items then follow
        // in argument order, which the comparer takes as drawing order.
        frame.Begin(null, clear, area);
        foreach (var item in items)
        {
            frame.Add(item);
        }
        return frame;
    }

    /// <summary>
    /// Aggregate throws on an empty list, so no parts has its own answer. Starting from an empty
    /// rectangle instead would stretch each union to the corner at (0, 0).
    /// </summary>
    private static Rectangle Bounds(IReadOnlyList<Rectangle> parts) =>
        parts.Count == 0 ? Rectangle.Empty : parts.Aggregate(Rectangle.Union);
}

namespace Playroom.Scenes;

// How a scene looks behind its play: a background made to be stretched over the view (bands and
// patterns only), the floor strip along the bottom, and the decor in front of the background, back to
// front.
public sealed record Scenery(string Background, string? Floor, IReadOnlyList<Decor> Decor)
{
    public Scenery(string background, string? floor) : this(background, floor, [])
    {
    }
}

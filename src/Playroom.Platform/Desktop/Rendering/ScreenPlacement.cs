using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Desktop.Rendering;

// Where a texture rectangle lands in the window, as SpriteBatch takes it: pixels with y down, the source
// in texture pixels with y down, the origin in source pixels, rotation in radians clockwise on screen.
// World space is y up and rotates counter-clockwise, hence the flips.
public readonly record struct ScreenPlacement(Vector2 Position, Rectangle Source, Vector2 Origin, float Rotation, Vector2 Scale)
{
    // A thousandth of a pixel.
    private const float CoverSlack = 1e-3f;

    public static ScreenPlacement OfSprite(SpriteRenderer renderer, Camera camera)
    {
        var transform = renderer.Transform;
        var scale = transform.LossyScale;
        var pose = renderer.Pose;
        return OfSprite(
            renderer.Sprite!,
            transform.Position + new Vector3(pose.Offset, 0f),
            transform.Rotation + pose.Tilt,
            new Vector2(scale.X, scale.Y) * (1f + pose.Grow),
            camera);
    }

    public static ScreenPlacement OfSprite(Sprite sprite, Vector3 position, float rotationDegrees, Vector2 scale, Camera camera)
    {
        var source = SourceOf(sprite);
        var origin = new Vector2(sprite.Pivot.X * source.Width, (1f - sprite.Pivot.Y) * source.Height);
        var pixelsPerTexel = PixelsPerWorldUnit(camera) / sprite.PixelsPerUnit;
        return new ScreenPlacement(ToWindow(camera, position), source, origin, -MathHelper.ToRadians(rotationDegrees), scale * pixelsPerTexel);
    }

    // A particle's size is the world width of its picture.
    public static ScreenPlacement OfParticle(Rectangle source, in Particle particle, Camera camera)
    {
        var origin = new Vector2(source.Width / 2f, source.Height / 2f);
        var scale = particle.Size * PixelsPerWorldUnit(camera) / Math.Max(1, source.Width);
        return new ScreenPlacement(ToWindow(camera, new Vector3(particle.Position, 0f)), source, origin, -MathHelper.ToRadians(particle.Rotation), new Vector2(scale));
    }

    // GUI rectangles are in screen pixels from the bottom-left.
    public static ScreenPlacement OfGui(RectangleF rect, Texture texture, int screenHeight) =>
        new(new Vector2(rect.X, screenHeight - rect.Top),
            new Rectangle(0, 0, texture.Width, texture.Height),
            Vector2.Zero,
            0f,
            new Vector2(rect.Width / texture.Width, rect.Height / texture.Height));

    // The window point of a source pixel position, the way SpriteBatch places a quad's corners.
    public Vector2 Map(Vector2 sourcePoint)
    {
        var offset = (sourcePoint - new Vector2(Source.X, Source.Y) - Origin) * Scale;
        var (sin, cos) = MathF.SinCos(Rotation);
        return Position + new Vector2(offset.X * cos - offset.Y * sin, offset.X * sin + offset.Y * cos);
    }

    // Corner 0..3 of the quad in the window, clockwise from the source's top-left.
    public Vector2 Corner(int index) => Map(index switch
    {
        0 => new Vector2(Source.Left, Source.Top),
        1 => new Vector2(Source.Right, Source.Top),
        2 => new Vector2(Source.Right, Source.Bottom),
        _ => new Vector2(Source.Left, Source.Bottom),
    });

    // The smallest and largest window point of the quad.
    public (Vector2 Min, Vector2 Max) Corners()
    {
        var min = Corner(0);
        var max = min;
        for (var i = 1; i < 4; i++)
        {
            var corner = Corner(i);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner);
        }
        return (min, max);
    }

    // Whether the unrotated quad covers the whole of a width x height target, give or take the rounding
    // of a picture stretched to fit exactly.
    public bool Covers(int width, int height)
    {
        if (Rotation != 0f)
        {
            return false;
        }
        var a = Map(new Vector2(Source.Left, Source.Top));
        var b = Map(new Vector2(Source.Right, Source.Bottom));
        return Math.Min(a.X, b.X) <= CoverSlack && Math.Min(a.Y, b.Y) <= CoverSlack
            && Math.Max(a.X, b.X) >= width - CoverSlack && Math.Max(a.Y, b.Y) >= height - CoverSlack;
    }

    public static float PixelsPerWorldUnit(Camera camera) =>
        camera.SceneObject.World!.Engine.Screen.Height / (2f * camera.OrthographicSize);

    public static Vector2 ToWindow(Camera camera, Vector3 world)
    {
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, camera.SceneObject.World!.Engine.Screen.Height - screen.Y);
    }

    // Sprite rectangles count rows from the texture's bottom; the texture's own rows run top down.
    public static Rectangle SourceOf(Sprite sprite)
    {
        var rect = sprite.Rect;
        var x = (int)MathF.Round(rect.X);
        var top = (int)MathF.Round(sprite.Texture.Height - rect.Top);
        var right = (int)MathF.Round(rect.Right);
        var bottom = (int)MathF.Round(sprite.Texture.Height - rect.Y);
        return new Rectangle(x, top, right - x, bottom - top);
    }
}

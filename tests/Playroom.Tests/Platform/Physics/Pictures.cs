using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Tests.Platform.Physics;

// Sprites drawn from a rule of which pixels are opaque (x right, y up), 10 pixels per unit.
public static class Pictures
{
    public const int Size = 20;
    public const float PixelsPerUnit = 10f;

    // 2 x 2 units around the centre, the top-right quarter cut away.
    public static Sprite LShape() => Draw("L", (x, y) => x < Size / 2 || y < Size / 2);

    // 2 x 2 units: a bar over two legs, open below.
    public static Sprite Arch() => Draw("arch", (x, y) => y >= Size / 2 || x < 6 || x >= Size - 6);

    public static Sprite Square() => Draw("square", (_, _) => true);

    public static Sprite Clear() => Draw("clear", (_, _) => false);

    public static SceneObject Object(Engine engine, Sprite sprite, Vector2 position)
    {
        var picture = engine.World.Create(sprite.Name, position: new Vector3(position, 0f));
        picture.AddComponent(new SpriteRenderer { Sprite = sprite });
        return picture;
    }

    private static Sprite Draw(string name, Func<int, int, bool> opaque)
    {
        var rgba = new byte[Size * Size * 4];
        for (var row = 0; row < Size; row++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = (row * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 200;
                rgba[i + 3] = opaque(x, Size - 1 - row) ? (byte)255 : (byte)0;
            }
        }
        var texture = new Texture(name, Size, Size, rgba);
        return new Sprite(name, texture, new RectangleF(0, 0, Size, Size), new Vector2(0.5f, 0.5f), PixelsPerUnit);
    }
}

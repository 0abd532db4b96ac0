namespace Playroom.Platform.Rendering;

// A white ring whose edges fade out, for a glow around something: clear inside, so what it rings shows.
public static class SoftRing
{
    private const float Radius = 0.78f;
    private const float HalfWidth = 0.2f;

    public static Texture Create(int size) =>
        RadialTexture.Create("soft-ring", size, static distance =>
        {
            var alpha = Math.Clamp(1f - MathF.Abs(distance - Radius) / HalfWidth, 0f, 1f);
            return alpha * alpha;
        });
}

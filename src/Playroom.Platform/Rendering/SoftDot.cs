namespace Playroom.Platform.Rendering;

// The picture of a particle that has no sprite: a white disc whose edge fades out.
public static class SoftDot
{
    public static Texture Create(int size) =>
        RadialTexture.Create("soft-dot", size, static distance => MathF.Sqrt(Math.Clamp(1f - distance, 0f, 1f)));
}

using Microsoft.Xna.Framework;
using Playroom.Games;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Scenes;

// The golden sparkles that burst where something good happened (a picture on its shadow, a found baby,
// a finished jigsaw): a template that plays once when copied and removes itself.
public static class SparkleBurst
{
    private const string SparklePath = "effects/sparkle";
    private const float Seconds = 1.5f;
    private static readonly Color Colour = new(1f, 0.93f, 0.55f);

    public static SceneObject Template(Engine engine, int sortingOrder, float radius = 1.2f, int burst = 24)
    {
        var sparkles = new SceneObject("Sparkles");
        sparkles.AddComponent(new ParticleSystem
        {
            Sprite = engine.Resources.LoadSprite(SparklePath),
            Burst = burst,
            ShapeRadius = radius,
            Duration = 0.2f,
            Lifetime = 1f,
            Speed = 3f,
            Size = 0.45f,
            Gravity = 2f,
            StartColor = Colour,
            SortingOrder = sortingOrder,
            PlayOnAwake = true,
        });
        sparkles.AddComponent(new TimedRemoval { seconds = Seconds });
        return sparkles;
    }
}

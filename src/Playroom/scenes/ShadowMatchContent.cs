using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Scenes;

// The pieces both shadow-matching scenes are made of: the draggable picture, the shadow and the
// sparkles of a snap.
public static class ShadowMatchContent
{
    private const int ShadowOrder = 1;
    private const string SparklePath = "effects/sparkle";
    private const int SparkleBurst = 24;
    private const float SparkleRadius = 1.2f;
    private const float SparkleSeconds = 1.5f;
    private static readonly Color SparkleColour = new(1f, 0.93f, 0.55f);

    // A second source on the camera, so the main camera's own source stays free for the animal sounds.
    public static AudioSource AddRoundAudio(SceneStage stage) => stage.Camera.SceneObject.AddComponent<AudioSource>();

    // Fills a scene object or a template with what a draggable picture carries.
    public static SceneObject Picture(SceneObject picture, SceneObject sparkles)
    {
        picture.AddComponent<SpriteRenderer>().SortingOrder = ImageScript.RestingOrder;
        picture.AddComponent<AudioSource>();
        picture.AddComponent<CircleCollider2D>();
        picture.AddComponent(new ImageScript { sparklesTemplate = sparkles });
        return picture;
    }

    public static SceneObject Shadow(SceneObject shadow)
    {
        shadow.AddComponent<SpriteRenderer>().SortingOrder = ShadowOrder;
        return shadow;
    }

    public static SceneObject SparklesTemplate(Engine engine)
    {
        var sparkles = new SceneObject("Sparkles");
        sparkles.AddComponent(new ParticleSystem
        {
            Sprite = engine.Resources.LoadSprite(SparklePath),
            Burst = SparkleBurst,
            ShapeRadius = SparkleRadius,
            Duration = 0.2f,
            Lifetime = 1f,
            Speed = 3f,
            Size = 0.45f,
            Gravity = 2f,
            StartColor = SparkleColour,
            SortingOrder = ImageScript.HeldOrder + 10,
            PlayOnAwake = true,
        });
        sparkles.AddComponent(new TimedRemoval { seconds = SparkleSeconds });
        return sparkles;
    }
}

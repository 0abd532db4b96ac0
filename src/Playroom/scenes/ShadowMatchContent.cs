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

    public static SceneObject SparklesTemplate(Engine engine) => SparkleBurst.Template(engine, ImageScript.HeldOrder + 10);
}

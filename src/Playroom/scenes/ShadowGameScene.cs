/*
 * Builds the picture-to-shadow scene on the shared game shell, which has to come first because its
 * trigger and stage feed the steps after it. Build then creates the shadow and picture objects
 * switched off, and finally puts a Controller_GameScene on the camera that receives both arrays,
 * the audio source, the trigger and the two appear clips.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// The picture-to-shadow game: three picture objects and three shadows, inactive until the round on
// the camera sets them up.
public sealed class ShadowGameScene : SceneDefinition
{
    /// <summary>
    /// Entries run back to front, so their order decides what covers what: bushes lie over the
    /// trees, and the flowers over the bushes.
    /// </summary>
    public static readonly Scenery Scenery = new("backgrounds/shadowgame", "floors/grass",
    [
        new Decor("decor/sun", new(0.622f, 0.617f), 0.892f),
        new Decor("decor/cloud", new(-0.531f, 0.704f), 0.727f, 0.9f),
        new Decor("decor/cloud", new(0.016f, 0.795f), 0.591f, 0.85f),
        new Decor("decor/cloud", new(0.914f, 0.512f), 0.591f, 0.8f),
        new Decor("decor/cloud", new(-0.906f, 0.394f), 0.5f, 0.7f),
        new Decor("decor/tree", new(-0.766f, -0.103f), 0.339f),
        new Decor("decor/tree", new(-0.453f, -0.138f), 0.268f),
        new Decor("decor/tree", new(0.484f, -0.112f), 0.321f),
        new Decor("decor/tree", new(0.797f, -0.138f), 0.268f),
        new Decor("decor/bush", new(-0.826f, -0.424f), 0.548f) { Tint = new Color(0xa9, 0xdc, 0x98) },
        new Decor("decor/bush", new(-0.217f, -0.424f), 0.548f) { Tint = new Color(0xa9, 0xdc, 0x98) },
        new Decor("decor/bush", new(0.221f, -0.424f), 0.548f) { Tint = new Color(0xa9, 0xdc, 0x98) },
        new Decor("decor/bush", new(0.862f, -0.424f), 0.548f) { Tint = new Color(0xa9, 0xdc, 0x98) },
        new Decor("decor/flowers_shadowgame_left", new(-0.645f, -0.541f)),
        new Decor("decor/flowers_shadowgame_middle", new(-0.038f, -0.541f)),
        new Decor("decor/flowers_shadowgame_right", new(0.706f, -0.536f)),
    ]);

    public override string Name => SceneNames.ShadowGame;

    public override void Build(Engine engine)
    {
        var shell = GameSceneShell.Build(engine, Scenery);
        PopSpawnerContent.AddTo(engine, shell.Trigger);
        // One template serves all the pictures: each ImageScript is given this same object.
        var sparkles = ShadowMatchContent.SparklesTemplate(engine);
        var world = engine.World;
        // Both arrays take their length from the same constant, so one loop can fill them by one
        // index.
        var pictures = new SceneObject[ShadowMatch.PicturesPerRound];
        var shadows = new SceneObject[ShadowMatch.PicturesPerRound];
        for (var i = 0; i < pictures.Length; i++)
        {
            // Names count from 1, so i = 0 gives Shadow1 and Image1. Components go on before the
            // object is switched off.
            shadows[i] = Inactive(ShadowMatchContent.Shadow(world.Create("Shadow" + (i + 1))));
            pictures[i] = Inactive(ShadowMatchContent.Picture(world.Create("Image" + (i + 1)), sparkles));
        }
        // Added last, when both arrays are full.
        shell.Stage.Camera.SceneObject.AddComponent(new Controller_GameScene
        {
            imageObjects = pictures,
            shadowObjects = shadows,
            audioSource = ShadowMatchContent.AddRoundAudio(shell.Stage),
            trigger = shell.Trigger,
            shadowAppearClip = engine.Resources.LoadClip("sfx/shadow_appear"),
            imageAppearClip = engine.Resources.LoadClip("sfx/picture_appear"),
        });
    }

    /// <summary>
    /// Hands its argument back, so an object can be created, filled and switched off in one
    /// expression.
    /// </summary>
    private static SceneObject Inactive(SceneObject target)
    {
        target.SetActive(false);
        return target;
    }
}

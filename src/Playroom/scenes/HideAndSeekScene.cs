using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;

namespace Playroom.Scenes;

// Baby animals peeking in from just outside the edges of the meadow.
public sealed class HideAndSeekScene : SceneDefinition
{
    private const int BabyOrder = 50;
    public const int LookCount = 10;

    // The look is scaled so a baby at rest stays fully outside the view (its places are 1 unit beyond the
    // sides), and raised above the baby's pivot so its head leans into the view when it tilts or hangs.
    private const float LookScale = 0.72f;
    private static readonly Vector3 LookOffset = new(0f, 0.55f, 0f);

    public static readonly Scenery Scenery = new("backgrounds/hideandseek", "floors/grass",
    [
        new Decor("decor/sun", new(0.183f, 0.633f), 0.841f),
        new Decor("decor/cloud", new(-0.297f, 0.695f), 0.682f, 0.85f),
        new Decor("decor/cloud", new(0.484f, 0.562f), 0.591f, 0.8f),
        new Decor("decor/tree", new(-0.875f, -0.118f)),
        new Decor("decor/tree", new(-0.672f, -0.197f), 0.768f),
        new Decor("decor/tree", new(0.875f, -0.118f)),
        new Decor("decor/tree", new(0.672f, -0.197f), 0.768f),
        new Decor("decor/bush", new(-0.934f, -0.377f)) { Tint = new Color(0xa6, 0xd9, 0x96) },
        new Decor("decor/bush", new(-0.739f, -0.443f), 0.714f) { Tint = new Color(0xb2, 0xdf, 0x9f) },
        new Decor("decor/bush", new(0.941f, -0.377f)) { Tint = new Color(0xa6, 0xd9, 0x96) },
        new Decor("decor/bush", new(0.745f, -0.443f), 0.714f) { Tint = new Color(0xb2, 0xdf, 0x9f) },
        new Decor("decor/bush", new(-0.404f, -0.498f), 0.476f) { Tint = new Color(0xb9, 0xe2, 0xa8) },
        new Decor("decor/bush", new(0.424f, -0.487f), 0.524f) { Tint = new Color(0xb9, 0xe2, 0xa8) },
        new Decor("decor/flowers_hideandseek_left", new(-0.461f, -0.503f)),
        new Decor("decor/flowers_hideandseek_middle", new(0.066f, -0.516f)),
    ]);

    public override string Name => SceneNames.HideAndSeek;

    public override void Build(Engine engine)
    {
        GameSceneShell.Build(engine, Scenery);
        AddRound(engine);
    }

    // The round on its own, for any stage that has a main camera.
    public static GameHidenSeek AddRound(Engine engine)
    {
        engine.Resources.RegisterTemplate(GameHidenSeek.BabyTemplate, BuildBabyTemplate);
        var looks = new Sprite?[LookCount];
        for (var n = 1; n <= LookCount; n++)
        {
            looks[n - 1] = engine.Resources.LoadSprite("hideandseek/baby_" + n);
        }
        return engine.World.Create(nameof(GameHidenSeek)).AddComponent(new GameHidenSeek { babySprites = looks });
    }

    private static SceneObject BuildBabyTemplate()
    {
        var template = new SceneObject(GameHidenSeek.BabyTemplate);
        var look = new SceneObject(GameHidenSeek.LookChild);
        look.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        look.Transform.LocalPosition = LookOffset;
        look.Transform.LocalScale = new Vector3(LookScale, LookScale, 1f);
        look.AddComponent<SpriteRenderer>().SortingOrder = BabyOrder;
        return template;
    }
}

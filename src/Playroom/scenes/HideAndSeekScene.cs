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
    private const int LookCount = 10;

    // The look is scaled so a baby at rest stays fully outside the view (its places are 1 unit beyond the
    // sides), and raised above the baby's pivot so its head leans into the view when it tilts or hangs.
    private const float LookScale = 0.72f;
    private static readonly Vector3 LookOffset = new(0f, 0.55f, 0f);

    public override string Name => SceneNames.HideAndSeek;

    public override void Build(Engine engine)
    {
        GameSceneShell.Build(engine, "backgrounds/hideandseek", "floors/grass");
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

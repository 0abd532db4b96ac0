using Microsoft.Xna.Framework;
using Playroom.Games.HideAndSeek;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Scenes;
using Playroom.Presentation;

namespace Playroom.Scenes;

// Baby animals peeking in from just outside the edges of the meadow, answering a tap with a giggle and
// their name; five found bring the tap-and-pop celebration on `trigger`, over a soft birdsong.
public sealed class HideAndSeekScene : SceneDefinition
{
    public const int LookCount = 10;
    private const int BabyOrder = 50;

    // The look is scaled so a baby at rest stays fully outside the view (its places are 1 unit beyond the
    // sides), and raised above the baby's pivot so its head leans into the view when it tilts or hangs.
    private const float LookScale = 0.72f;
    private static readonly Vector3 LookOffset = new(0f, 0.8f, 0f);
    // A finger that lands just beside a peeking face still finds it.
    private const float HitMargin = 1.1f;
    private const float SparkleRadius = 0.9f;
    private const int SparkleCount = 18;
    private const float BirdsongVolume = 0.3f;
    private const float BirdsongFadeIn = 3f;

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
        var shell = GameSceneShell.Build(engine, Scenery);
        PopSpawnerContent.AddTo(engine, shell.Trigger);
        engine.World.Create(nameof(BabiesFound)).AddComponent(new BabiesFound { trigger = shell.Trigger });
        AddRound(engine);
        AddBirdsong(engine);
    }

    // The round on its own, for any stage that has a main camera.
    public static GameHidenSeek AddRound(Engine engine)
    {
        var looks = new Sprite?[LookCount];
        for (var n = 1; n <= LookCount; n++)
        {
            looks[n - 1] = engine.Resources.LoadSprite("hideandseek/baby_" + n);
        }
        engine.Resources.RegisterTemplate(GameHidenSeek.BabyTemplate, () => BuildBabyTemplate(engine, looks));
        return engine.World.Create(nameof(GameHidenSeek)).AddComponent(new GameHidenSeek { babySprites = looks });
    }

    private static SceneObject BuildBabyTemplate(Engine engine, Sprite?[] looks)
    {
        var template = new SceneObject(GameHidenSeek.BabyTemplate);
        // The baby's voice: its giggle and its name.
        template.AddComponent<AudioSource>();
        var look = new SceneObject(GameHidenSeek.LookChild);
        look.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        look.Transform.LocalPosition = LookOffset;
        look.Transform.LocalScale = new Vector3(LookScale, LookScale, 1f);
        look.AddComponent<SpriteRenderer>().SortingOrder = BabyOrder;
        // A trigger: it takes taps and never stops a falling egg of the celebration.
        look.AddComponent(new CircleCollider2D { Radius = HitMargin * MaxSide(looks) / 2f, IsTrigger = true });
        look.AddComponent(new BabyAnswer
        {
            looks = looks,
            names = Enumerable.Range(1, LookCount).Select(n => engine.Resources.LoadClip("hideandseek/baby_" + n + "_name")).ToArray(),
            giggle = engine.Resources.LoadClip("sfx/giggle"),
            sparklesTemplate = SparkleBurst.Template(engine, BabyOrder + 10, SparkleRadius, SparkleCount),
        });
        return template;
    }

    // Birdsong over a breeze, so the meadow is never silent between the giggles.
    private static void AddBirdsong(Engine engine)
    {
        var birds = engine.World.Create("Birdsong");
        birds.AddComponent(new AudioSource { Clip = engine.Resources.LoadClip("sfx/birdsong") });
        birds.AddComponent(new SoftLoop { volume = BirdsongVolume, fadeInSeconds = BirdsongFadeIn });
    }

    private static float MaxSide(Sprite?[] looks)
    {
        var side = 0f;
        foreach (var look in looks)
        {
            if (look != null)
            {
                side = Math.Max(side, Math.Max(look.Size.X, look.Size.Y));
            }
        }
        return side;
    }
}

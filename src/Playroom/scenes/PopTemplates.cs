/*
 * Each public factory passes a name and a builder to Load, which registers the builder with the
 * engine's resources and fetches the template back by the same path. Balloon, rocket, fruit and
 * egg start from Launched, which sets name, scale and first sprite, and their builders add the
 * physics and behaviour; the bubble and the particle bursts start from a bare object. Some builds
 * nest: the balloon's loads BalloonBurst and the egg's loads EggCrack. Looks loads numbered sprite
 * sets, both for the builders here and for PopSpawnerContent.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Pop;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Content;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Scenes;

// The objects the spawner launches, built once per run as templates: their looks, bodies, colliders and
// behaviours. The spawner tells the variants apart by the names of the rocket, fruit and egg templates.
public static class PopTemplates
{
    /// <summary>
    /// Sizes the spawner's balloon sprites as well as the looks and shreds of the pop effect.
    /// Raising it calls for one more balloon picture and one more shred picture per step.
    /// </summary>
    public const int BalloonLooks = 9;

    /// <summary>
    /// One above FlameOrder, so a rocket's body covers the top of its flames; EffectOrder puts the
    /// bursts over both and over the bubble, which stands at 6.
    /// </summary>
    private const int LaunchedOrder = 2;
    private const int FlameOrder = 1;
    private const int EffectOrder = 20;
    private const string Folder = "pop/templates/";

    private const float BalloonScale = 0.75f;
    private const float RocketScale = 0.75f;
    private const float FruitScale = 0.6f;
    // Small and slippery, so a round of eggs spreads along the floor instead of stacking into towers: a
    // whole round piles up below the middle of the view.
    private const float EggScale = 0.4f;
    /// <summary>
    /// Contacts take the root of the product: egg on egg gives sqrt(0.1 x 0.1) = 0.1, egg on the
    /// spawner's floor sqrt(0.1 x 4), about 0.63. Changing this value shifts both.
    /// </summary>
    private const float EggFriction = 0.1f;
    private const float EggBounciness = 0.05f;
    private const float FruitGravityScale = 0.1f;
    private const float EggGravityScale = 0.35f;
    private const float EggMass = 0.25f;
    private const float FlameFramesPerSecond = 14f;
    private const float PilotFlameScale = 0.45f;
    /// <summary>
    /// In the rocket's own units, as the flame is its child: at RocketScale 0.75 the 2.05 becomes
    /// about 1.54 world units below the rocket's centre.
    /// </summary>
    private static readonly Vector3 FlameOffset = new(0f, -2.05f, 0.01f);
    private static readonly Vector3 PilotFlameOffset = new(0f, -1.55f, 0.01f);

    public static SceneObject Balloon(Engine engine) => Load(engine, PopNames.Balloon, BuildBalloon);

    public static SceneObject Rocket(Engine engine) => Load(engine, PopNames.Rocket, BuildRocket);

    public static SceneObject Fruit(Engine engine) => Load(engine, PopNames.Fruit, BuildFruit);

    public static SceneObject Egg(Engine engine) => Load(engine, PopNames.Egg, BuildEgg);

    public static SceneObject Bubble(Engine engine) => Load(engine, PopNames.Bubble, BuildBubble);

    // Shell bits where an egg hatches.
    public static SceneObject EggHatch(Engine engine) => Load(engine, "EggHatch", e => BuildShellBurst(e, "EggHatch", 16, 4.5f, 0.45f));

    // A few shell bits where an egg lands hard.
    public static SceneObject EggCrack(Engine engine) => Load(engine, "EggCrack", e => BuildShellBurst(e, "EggCrack", 5, 2.5f, 0.3f));

    /// <summary>
    /// The name must be unique among the templates, since Folder + name is the key for both
    /// registering and loading. Registering comes first, so no caller needs a set-up step, and the
    /// ! relies on that registration having supplied a template.
    /// </summary>
    private static SceneObject Load(Engine engine, string name, Func<Engine, SceneObject> build)
    {
        var resources = engine.Resources;
        resources.RegisterTemplate(Folder + name, () => build(engine));
        return resources.LoadTemplate(Folder + name)!;
    }

    private static SceneObject BuildBalloon(Engine engine)
    {
        var template = Launched(engine, PopNames.Balloon, "pop/balloon_1", BalloonScale);
        template.AddComponent(new PolygonCollider2D { IsTrigger = true });
        template.AddComponent(new Rigidbody2D { FreezeRotation = true });
        template.AddComponent<Destroy>();
        // The two arrays run in parallel: balloon_3 and shred_3 both land at index 2, so a shred
        // picture must carry the number of its balloon.
        template.AddComponent(new BalloonPopEffect
        {
            burst = BalloonBurst(engine),
            looks = Looks(engine.Resources, "pop/balloon_", BalloonLooks),
            shreds = Looks(engine.Resources, "pop/shred_", BalloonLooks),
        });
        return template;
    }

    private static SceneObject BuildRocket(Engine engine)
    {
        var resources = engine.Resources;
        var template = Launched(engine, PopNames.Rocket, "pop/rocket_1", RocketScale);
        template.AddComponent(new PolygonCollider2D { IsTrigger = true });
        // With gravity scale 0 the body does not fall, so its climb needs no force to hold it up.
        template.AddComponent(new Rigidbody2D { GravityScale = 0f, FreezeRotation = true });
        // A small flame burns under the nozzle all the way up; the big one shows only while the animator
        // runs, once the rocket is tapped.
        var pilot = new SceneObject("PilotFlame");
        pilot.Transform.LocalPosition = PilotFlameOffset;
        pilot.Transform.LocalScale = new Vector3(PilotFlameScale, PilotFlameScale, 1f);
        pilot.AddComponent(new SpriteRenderer { Sprite = resources.LoadSprite("pop/flame_1"), SortingOrder = FlameOrder });
        // Keeps the local values set above, so the flame moves and shrinks with the rocket.
        // Keeping world placement instead would turn the 1.55 offset into 1.55 / 0.75, about 2.07,
        // and leave a gap under the nozzle.
        pilot.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        var flame = new SceneObject("Flame");
        flame.Transform.LocalPosition = FlameOffset;
        // Given no sprite, so there is nothing to draw until the animator supplies a frame. The
        // renderer is kept as the animator's Target; the animator sits on the rocket itself, whose
        // own renderer shows the body.
        var flameRenderer = flame.AddComponent(new SpriteRenderer { SortingOrder = FlameOrder });
        flame.Transform.SetParent(template.Transform, keepWorldPlacement: false);
        // OfType drops pictures that failed to load, so a missing one shortens the cycle instead
        // of adding an empty frame. Three frames at 14 per second make a loop of about 0.21
        // seconds.
        template.AddComponent(new Animator
        {
            Frames = [.. Looks(resources, "pop/flame_", 3).OfType<Sprite>()],
            FramesPerSecond = FlameFramesPerSecond,
            Target = flameRenderer,
        });
        template.AddComponent<Rocket>();
        return template;
    }

    private static SceneObject BuildFruit(Engine engine)
    {
        var template = Launched(engine, PopNames.Fruit, "pop/fruit/1", FruitScale);
        template.AddComponent(new PolygonCollider2D { IsTrigger = true });
        template.AddComponent(new Rigidbody2D { GravityScale = FruitGravityScale, FreezeRotation = true });
        // Takes the renderer that Launched put on this same object, so Launched has to come first.
        template.AddComponent(new Fall
        {
            splashSprites = Looks(engine.Resources, "pop/splash_", 4),
            spriteRenderer = template.GetComponent<SpriteRenderer>(),
        });
        return template;
    }

    private static SceneObject BuildEgg(Engine engine)
    {
        var template = Launched(engine, PopNames.Egg, "pop/egg_1", EggScale);
        // Not made a trigger, unlike the balloon, rocket and fruit: eggs must rest on the floor
        // and on one another.
        template.AddComponent(new PolygonCollider2D { SharedMaterial = new PhysicsMaterial2D { Name = "egg", Friction = EggFriction, Bounciness = EggBounciness } });
        // Upright, so a hatched baby stands on its feet.
        template.AddComponent(new Rigidbody2D { GravityScale = EggGravityScale, Mass = EggMass, FreezeRotation = true });
        // The small burst of 5 bits for landings. The spawner has a field of the same name, but
        // that one holds EggHatch with its 16.
        template.AddComponent(new OnCollision { eggParticles = EggCrack(engine) });
        return template;
    }

    private static SceneObject BuildBubble(Engine engine)
    {
        var resources = engine.Resources;
        var template = new SceneObject(PopNames.Bubble) { Tag = BubbleBurst.BubbleTag };
        template.AddComponent(new SpriteRenderer { Sprite = resources.LoadSprite("pop/bubble"), SortingOrder = 6 });
        template.AddComponent<CircleCollider2D>();
        template.AddComponent(new Rigidbody2D { GravityScale = 0f, FreezeRotation = true });
        template.AddComponent(new AudioSource { Clip = resources.LoadClip("sfx/bubble_burst") });
        // The burst sits on the bubble itself, not in a template of its own, so it has no
        // AutoDestroyParticles; BubbleBurst gets the reference.
        var burst = template.AddComponent(new ParticleSystem
        {
            Sprite = resources.LoadSprite("pop/burst_particle"),
            Burst = 14,
            Duration = 0.3f,
            Lifetime = 0.45f,
            Speed = 3f,
            Size = 0.28f,
            Gravity = 6f,
            StartColor = new Color(0.85f, 0.95f, 1f),
            SortingOrder = EffectOrder,
        });
        template.AddComponent(new BubbleBurst { particleSystem = burst });
        return template;
    }

    // Rubber shreds flung out and falling; the popped balloon gives them its colour and plays them.
    private static SceneObject BalloonBurst(Engine engine) => Load(engine, "BalloonBurst", e =>
    {
        var template = new SceneObject("BalloonBurst");
        template.AddComponent(new ParticleSystem
        {
            Sprite = e.Resources.LoadSprite("pop/shred_1"),
            Burst = 14,
            Duration = 0.6f,
            Lifetime = 0.7f,
            Speed = 5.5f,
            Size = 0.5f,
            Gravity = 9f,
            ShapeRadius = 0.6f,
            SortingOrder = EffectOrder,
        });
        template.AddComponent<AutoDestroyParticles>();
        return template;
    });

    /// <summary>
    /// Shared by EggHatch and EggCrack, which differ in count, speed and size alone. PlayOnAwake
    /// starts the burst without a call from whoever places it.
    /// </summary>
    private static SceneObject BuildShellBurst(Engine engine, string name, int pieces, float speed, float size)
    {
        var template = new SceneObject(name);
        template.AddComponent(new ParticleSystem
        {
            Sprite = engine.Resources.LoadSprite("pop/crack_particle"),
            PlayOnAwake = true,
            Burst = pieces,
            Duration = 0.8f,
            Lifetime = 0.8f,
            Speed = speed,
            Size = size,
            Gravity = 9f,
            ShapeRadius = 0.4f,
            SortingOrder = EffectOrder,
        });
        template.AddComponent<AutoDestroyParticles>();
        return template;
    }

    private static SceneObject Launched(Engine engine, string name, string spritePath, float scale)
    {
        var template = new SceneObject(name);
        template.Transform.LocalScale = new Vector3(scale, scale, 1f);
        template.AddComponent(new SpriteRenderer { Sprite = engine.Resources.LoadSprite(spritePath), SortingOrder = LaunchedOrder });
        return template;
    }

    // Sprites PREFIX1 .. PREFIXcount.
    public static Sprite?[] Looks(Resources resources, string prefix, int count)
    {
        // Stays count long even when a picture is missing: its slot holds null and later sprites
        // keep their index, so number n is at n - 1. Callers that cannot take nulls filter them,
        // as the rocket's flame does.
        var looks = new Sprite?[count];
        for (var i = 0; i < count; i++)
        {
            looks[i] = resources.LoadSprite(prefix + (i + 1));
        }
        return looks;
    }
}

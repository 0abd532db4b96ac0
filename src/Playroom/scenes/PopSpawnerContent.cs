using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Presentation;
using Spawner = Playroom.Games.Pop.Random;

namespace Playroom.Scenes;

// Puts a fully dressed tap-and-pop spawner on a scene object: the TapAndPop round itself, or the
// celebration on a game's `trigger`, which starts when the trigger is switched on and brings the next
// round with its reload.
public static class PopSpawnerContent
{
    private const string FloorName = "EggFloor";
    private static readonly Vector2 FloorSize = new(200f, 2.4f);
    // Mixed with an egg's own (the root of the product), so eggs grip the ground though they slide off one
    // another, and none slides out of the view.
    private const float FloorFriction = 4f;

    public static Spawner AddTo(Engine engine, SceneObject holder)
    {
        var resources = engine.Resources;
        if (holder.GetComponent<AudioSource>() == null)
        {
            holder.AddComponent<AudioSource>();
        }
        var spawner = new Spawner
        {
            floor = AddEggFloor(engine, holder),
            balloonPop = resources.LoadClip("sfx/balloon_pop"),
            fruitPop = resources.LoadClip("sfx/fruit_splash"),
            rocketPop = resources.LoadClip("sfx/rocket_launch"),
            eggPop = resources.LoadClip("sfx/egg_hatch"),
            fruit = PopTemplates.Fruit(engine),
            rocket = PopTemplates.Rocket(engine),
            balloon = PopTemplates.Balloon(engine),
            egg = PopTemplates.Egg(engine),
            bubble = PopTemplates.Bubble(engine),
            fruitSprites = PopTemplates.Looks(resources, "pop/fruit/", 4),
            balloonSprites = PopTemplates.Looks(resources, "pop/balloon_", PopTemplates.BalloonLooks),
            rocketSprites = PopTemplates.Looks(resources, "pop/rocket_", 4),
            eggSprites = PopTemplates.Looks(resources, "pop/egg_", 4),
            babySprites = PopTemplates.Looks(resources, "pop/baby_", 5),
            eggParticles = PopTemplates.EggHatch(engine),
        };
        // Added once its fields are set: outside a scene build it wakes up the moment it is added.
        return holder.AddComponent(spawner);
    }

    // An invisible ground along the bottom of the view, for the eggs to land on: level with the top of
    // the floor strip as the scenes are drawn, so eggs come to rest above the home and next buttons.
    private static SceneObject AddEggFloor(Engine engine, SceneObject holder)
    {
        var floor = engine.World.Create(FloorName, holder);
        floor.AddComponent(new BoxCollider2D { Size = FloorSize, SharedMaterial = new PhysicsMaterial2D { Name = "egg floor", Friction = FloorFriction } });
        floor.AddComponent(new ViewAnchor { anchor = new Vector2(0f, -1f), offset = new Vector2(0f, SceneStage.FloorTop + SceneStage.AuthoredSize - FloorSize.Y / 2f) });
        return floor;
    }
}

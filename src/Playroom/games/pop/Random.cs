/*
 * Start draws sceneNo, and RowOf turns that number into a row of Variants that steers both
 * spawning and taps. InstantiateOverTime runs as a routine that makes, dresses and scales one copy
 * per interval, while Update sends each new press to the handler for the same variant. A handler
 * finds the object with TappedObject, makes it react and starts DestroyObject to remove it later.
 * Awake must set lowerY before the routine places copies, and theObject must hold the template's
 * name before handleClicks can choose a reaction.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Presentation;

namespace Playroom.Games.Pop;

// The tap-and-pop round: on its first frame it draws a variant (balloons, rockets, fruit, eggs or
// bubbles), launches copies of that variant's template across the view, answers taps on them, and
// reloads the scene 12 s later for a fresh variant. Scenes named "...game" or "...puzzle" draw the
// copies larger, so the spawner also serves as the celebration at the end of their rounds.
public sealed class Random : Behaviour
{
    private const float ReloadAfter = 12f;
    private const float SpawnBelowView = 2.5f;
    private const float BubbleRaise = 2f;
    /// <summary>
    /// In the 12 s before the reload, an interval of 0.3 s gives about 40 copies and 0.4 s about
    /// 30, so the reload normally comes well before this cap.
    /// </summary>
    private const int Cap = 80;
    private const float SpawnHalfWidth = 8f;
    private const float BubbleHalfWidth = 7.5f;
    private const float NearestZ = -9.5f;
    private const float FarthestZ = -0.5f;
    private const float PlainScale = 1.2f;
    private const float PuzzleScale = 1.4f;
    /// <summary>
    /// Equal to the SwellTime of BalloonPopEffect; a shorter delay would cut the swell off.
    /// </summary>
    private const float BalloonRemoval = 0.1f;
    /// <summary>
    /// Must outlast a fruit's splash, whose hold and fade in Fall take about 4 s.
    /// </summary>
    private const float TappedRemoval = 6f;
    /// <summary>
    /// A negative gravity scale turns the pull around, so the rocket keeps gaining speed upward.
    /// </summary>
    private const float RocketLaunchGravity = -4f;
    private const float BabyGravity = 2f;
    private static readonly Vector2 BabyPush = new(0f, 70f);

    // One row per variant. Seeded runs repeat only while every random draw keeps its place: `sceneNo`
    // on the first frame, then for each copy x, z and the look when launched from below, the look, x
    // and z from above, x and the size class for bubbles. A change here must not add, drop or reorder
    // a draw.
    private static readonly PopVariantRow[] Variants =
    [
        new(PopVariant.Balloons, 1, 4, static s => s.balloon, static s => s.balloonSprites,
            LookChoices: 9, FromAbove: false, Interval: 0.4f, LargerInPuzzles: true, KnownByName: false, OnFloor: false),
        new(PopVariant.Rockets, 2, 5, static s => s.rocket, static s => s.rocketSprites,
            LookChoices: 4, FromAbove: false, Interval: 0.4f, LargerInPuzzles: true, KnownByName: true, OnFloor: false),
        new(PopVariant.Fruit, 3, 6, static s => s.fruit, static s => s.fruitSprites,
            LookChoices: 4, FromAbove: true, Interval: 0.3f, LargerInPuzzles: true, KnownByName: true, OnFloor: false),
        new(PopVariant.Eggs, 7, 8, static s => s.egg, static s => s.eggSprites,
            LookChoices: 4, FromAbove: true, Interval: 0.4f, LargerInPuzzles: false, KnownByName: true, OnFloor: true),
        // Bubbles keep their template's look and take their own presses.
        new(PopVariant.Bubbles, 9, 10, static s => s.bubble, static _ => [],
            LookChoices: 0, FromAbove: false, Interval: 0.25f, LargerInPuzzles: false, KnownByName: true, OnFloor: false),
    ];

    /// <summary>
    /// The template's name for rows with KnownByName, otherwise left as it was; handleClicks picks
    /// the reaction by it.
    /// </summary>
    public string theObject = "";
    public SceneObject? spawnTemplate;
    /// <summary>
    /// The latest tapped object. A later tap overwrites it, which is why DestroyObject gets its
    /// target as an argument instead of reading this field.
    /// </summary>
    public SceneObject? theDestroyable;
    public AudioSource? blastAudioSource;
    public SceneObject? floor;
    public AudioClip? balloonPop;
    public AudioClip? fruitPop;
    public AudioClip? rocketPop;
    public AudioClip? eggPop;
    public SceneObject? fruit;
    public SceneObject? rocket;
    public SceneObject? balloon;
    public SceneObject? egg;
    public SceneObject? bubble;
    public Sprite?[] fruitSprites = Array.Empty<Sprite?>();
    public Sprite?[] balloonSprites = Array.Empty<Sprite?>();
    public Sprite?[] rocketSprites = Array.Empty<Sprite?>();
    public Sprite?[] eggSprites = Array.Empty<Sprite?>();
    public Sprite?[] babySprites = Array.Empty<Sprite?>();
    public SceneObject? eggParticles;
    public float lowerY;
    public int sceneNo;

    public static PopVariant VariantOf(int sceneNo) => RowOf(sceneNo).Variant;

    public override void Awake()
    {
        blastAudioSource = GetComponent<AudioSource>();
        var camera = Engine.MainCamera;
        // With a lower view edge at -5 this gives -7.5; without a camera it gives -2.5.
        lowerY = (camera?.ScreenToWorldPoint(Vector3.Zero).Y ?? 0f) - SpawnBelowView;
    }

    public override void Start()
    {
        // The upper bound is exclusive, so 1 to 10 can come up, and two numbers per variant give
        // the five variants equal shares.
        sceneNo = Engine.Random.Range(1, 11);
        StartRoutine(InstantiateOverTime(sceneNo));
        // Scheduled apart from the spawn routine, so a variant whose template is missing still
        // gives way to a new draw.
        Invoke(nameof(ReloadLevel), ReloadAfter);
    }

    public override void Update()
    {
        // Only the frame in which a press begins counts; holding the pointer down does not pop
        // again.
        if (!Engine.Pointer.BeganThisFrame)
        {
            return;
        }
        switch (VariantOf(sceneNo))
        {
            case PopVariant.Bubbles:
                // Bubbles take their own presses.
                break;
            case PopVariant.Balloons:
                handleBalloonClicks();
                break;
            default:
                handleClicks();
                break;
        }
    }

    /// <summary>
    /// Loading the active scene's own index starts it afresh, so a new spawner draws a new sceneNo.
    /// </summary>
    public void ReloadLevel() => Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);

    /// <summary>
    /// Runs until the cap for launched copies and without a cap for bubbles, pausing for the row's
    /// interval after each copy. The parameter hides the field of the same name.
    /// </summary>
    private IEnumerator<Wait> InstantiateOverTime(int sceneNo)
    {
        var row = RowOf(sceneNo);
        var spawned = 0;
        spawnTemplate = row.Template(this);
        if (row.KnownByName)
        {
            theObject = spawnTemplate?.Name ?? "";
        }
        // Done before the template check, so the floor is set for the variant even when nothing
        // can be launched.
        floor?.SetActive(row.OnFloor);
        if (spawnTemplate == null)
        {
            yield break;
        }
        if (row.Variant == PopVariant.Bubbles)
        {
            // The three tables share the index sizeClass. Class 0 is small, slow and low in the
            // drawing order; class 3 has scale 0.75, speed 4 and order 9. Keep their lengths equal
            // to the upper bound of the size draw.
            float[] scaleFactors = [0.4f, 0.55f, 0.65f, 0.75f];
            float[] velocityFactors = [1f, 2f, 3f, 4f];
            int[] sortingOrders = [6, 7, 8, 9];
            while (true)
            {
                var x = Engine.Random.Range(-BubbleHalfWidth, BubbleHalfWidth);
                // With lowerY at -7.5 a bubble starts at -5.5, closer to the view than the other
                // variants launched from below.
                var copy = Instantiate(spawnTemplate, new Vector3(x, lowerY + BubbleRaise, 0f));
                var sizeClass = Engine.Random.Range(0, 4);
                var s = scaleFactors[sizeClass];
                copy.Transform.LocalScale = new Vector3(s, s, s);
                // Multiplies the size class's scale: 0.75 × 1.2 = 0.9 in a scene without "game" in
                // its name.
                ScaleTheObject(copy, PlainScale);
                var body = copy.GetComponent<Rigidbody2D>();
                if (body != null)
                {
                    body.Velocity = new Vector2(0f, velocityFactors[sizeClass]);
                }
                var renderer = copy.GetComponent<SpriteRenderer>();
                if (renderer != null)
                {
                    renderer.SortingOrder = sortingOrders[sizeClass];
                }
                yield return Wait.ForSeconds(row.Interval);
            }
        }
        var looks = row.Looks(this);
        var scaleArgument = ScaleArgumentOf(row);
        var fromAbove = row.FromAbove;
        while (spawned <= Cap - 1)
        {
            float x;
            float z;
            int look;
            if (fromAbove)
            {
                look = Engine.Random.Range(0, row.LookChoices);
                x = Engine.Random.Range(-SpawnHalfWidth, SpawnHalfWidth);
                z = Engine.Random.Range(NearestZ, FarthestZ);
            }
            else
            {
                x = Engine.Random.Range(-SpawnHalfWidth, SpawnHalfWidth);
                z = Engine.Random.Range(NearestZ, FarthestZ);
                look = Engine.Random.Range(0, row.LookChoices);
            }
            // Negating lowerY gives the height above the view, which relies on the view being
            // centred on y = 0: -7.5 below becomes 7.5 above.
            var copy = Instantiate(spawnTemplate, new Vector3(x, fromAbove ? -lowerY : lowerY, z));
            var renderer = copy.GetComponent<SpriteRenderer>();
            // The look is drawn from LookChoices, not from the array's length, so a short array
            // leaves the sequence of draws alone. With six balloon sprites, looks 6 to 8 keep the
            // template's sprite.
            if (renderer != null && look < looks.Length)
            {
                renderer.Sprite = looks[look];
            }
            if (fromAbove)
            {
                // The outline is traced from the sprite the collider joins with.
                ReplacePolygonCollider(copy);
            }
            // Keeping the world placement lets the drawn x, y and z hold wherever the spawner
            // itself stands.
            copy.Transform.SetParent(Transform, keepWorldPlacement: true);
            ScaleTheObject(copy, scaleArgument);
            spawned += 1;
            yield return Wait.ForSeconds(row.Interval);
        }
    }

    private void ScaleTheObject(SceneObject theObject, float scaleFactor)
    {
        // The factor is multiplied onto the present scale, so a second call on the same copy would
        // enlarge it again.
        var factor = ScaleFactorFor(Engine.Scenes.Active.Name, Engine.MainCamera?.OrthographicSize ?? 0f, scaleFactor);
        theObject.Transform.LocalScale *= factor;
    }

    // Scenes named "...game" size the copies by how far their camera was widened, whatever was asked.
    internal static float ScaleFactorFor(string sceneName, float orthographicSize, float scaleFactor)
    {
        // Checked before the puzzle scale can matter: a scene name holding both "puzzle" and
        // "game" is sized by the camera, and the requested 1.4 is dropped.
        if (!sceneName.Contains("game", StringComparison.OrdinalIgnoreCase))
        {
            return scaleFactor;
        }
        // Both limits are exclusive: 7.5 gives 1.5, 7 gives 1.3, 6.5 gives 1.2. A missing camera
        // is passed in as 0 and so gives 1.2 too.
        return orthographicSize > 7f ? 1.5f : orthographicSize > 6.5f ? 1.3f : 1.2f;
    }

    private void handleBalloonClicks()
    {
        var hit = TappedObject();
        if (hit == null)
        {
            return;
        }
        blastAudioSource?.PlayOneShot(balloonPop);
        theDestroyable = hit;
        // Only the sound and the removal happen here; the swelling and the shreds come from
        // BalloonPopEffect's own press handler.
        StartRoutine(DestroyObject(theDestroyable, BalloonRemoval));
    }

    private void handleClicks()
    {
        var hit = TappedObject();
        if (hit == null)
        {
            return;
        }
        theDestroyable = hit;
        // Chosen by the template's name, not the tapped object's, so a hatched baby still reaches
        // HatchOrPush. The match is exact, and any other name just leads to the removal.
        var reacted = theObject switch
        {
            PopNames.Rocket => LaunchRocket(hit),
            PopNames.Fruit => SplashFruit(hit),
            PopNames.Egg => HatchOrPush(hit),
            _ => true,
        };
        // A reaction that found its object lacking a part stops there, removal included.
        if (reacted)
        {
            StartRoutine(DestroyObject(theDestroyable, TappedRemoval));
        }
    }

    private bool LaunchRocket(SceneObject hit)
    {
        blastAudioSource?.PlayOneShot(rocketPop);
        var collider = hit.GetComponent<PolygonCollider2D>();
        if (collider == null)
        {
            return false;
        }
        // Switched off before the later checks, so a rocket without an animator or body still
        // loses its collider, though it is not removed.
        collider.Enabled = false;
        var animator = hit.GetComponent<Animator>();
        if (animator == null)
        {
            return false;
        }
        // Rocket's Awake turned the animator off, so the flame starts only here.
        animator.Enabled = true;
        var body = hit.GetComponent<Rigidbody2D>();
        if (body == null)
        {
            return false;
        }
        body.GravityScale = RocketLaunchGravity;
        return true;
    }

    private bool SplashFruit(SceneObject hit)
    {
        blastAudioSource?.PlayOneShot(fruitPop);
        var splash = hit.GetComponent<Fall>();
        if (splash == null)
        {
            return false;
        }
        splash.SplashMe();
        // True even when Fall has no splash for the sprite, so the halted fruit is still removed
        // after 6 s.
        return true;
    }

    /// <summary>
    /// The first tap hatches the egg and renames it, and later taps take the push branch. Each
    /// successful tap queues its own removal, but the one from hatching falls due first, so hopping
    /// does not prolong the baby's stay.
    /// </summary>
    private bool HatchOrPush(SceneObject hit)
    {
        blastAudioSource?.PlayOneShot(eggPop);
        var body = hit.GetComponent<Rigidbody2D>();
        if (!hit.Name.StartsWith(PopNames.Egg, StringComparison.Ordinal))
        {
            // A hatched baby (or anything else) hops.
            body?.AddForce(BabyPush, ForceMode2D.Force);
            return body != null;
        }
        if (eggParticles != null)
        {
            Instantiate(eggParticles, hit.Transform.Position, hit.Transform.Rotation);
        }
        var renderer = hit.GetComponent<SpriteRenderer>();
        if (renderer == null)
        {
            return false;
        }
        // The length check avoids a draw from an empty range. This draw uses the same generator as
        // the spawning, so in a seeded run the moment of hatching affects the copies that follow.
        renderer.Sprite = babySprites.Length == 0 ? null : babySprites[Engine.Random.Range(0, babySprites.Length)];
        if (body == null)
        {
            return false;
        }
        body.GravityScale = BabyGravity;
        // This name makes the next tap a hop, ends the cracking in OnCollision and still counts as
        // poppable in Poppable.
        hit.Name = PopNames.Baby;
        // Comes after the sprite change so that the new outline fits the baby. Without a polygon
        // collider it returns false, and the hatched baby is not queued for removal.
        return ReplacePolygonCollider(hit);
    }

    // The tapped object is whatever collider lies under the pointer, except what answers taps itself:
    // a tap on home or next is the button's, a tap on a baby that peeks in is the baby's, not a pop.
    private SceneObject? TappedObject()
    {
        var camera = Engine.MainCamera;
        if (camera == null)
        {
            return null;
        }
        var ray = camera.ScreenPointToRay(Engine.Pointer.ScreenPosition);
        // Only X and Y are passed on. A ray pointing straight into the scene has no X or Y
        // direction, so the cast then tests the single point under the pointer.
        var hit = Engine.Physics.Raycast(new Vector2(ray.Position.X, ray.Position.Y), new Vector2(ray.Direction.X, ray.Direction.Y));
        var tapped = hit.Collider?.SceneObject;
        return tapped == null || tapped.GetComponent<IAnswersTaps>() != null ? null : tapped;
    }

    /// <summary>
    /// Swaps the collider for a new one shaped by the current sprite, so call it after the sprite
    /// is set. Only the trigger flag and the material carry over, and references to the old
    /// collider go stale. Returns false, adding nothing, when there was none.
    /// </summary>
    private static bool ReplacePolygonCollider(SceneObject target)
    {
        var old = target.GetComponent<PolygonCollider2D>();
        if (old == null)
        {
            return false;
        }
        var isTrigger = old.IsTrigger;
        var material = old.SharedMaterial;
        target.RemoveComponent(old);
        var fresh = target.AddComponent<PolygonCollider2D>();
        fresh.IsTrigger = isTrigger;
        fresh.SharedMaterial = material;
        return true;
    }

    private static IEnumerator<Wait> DestroyObject(SceneObject theDestroyable, float delayTime)
    {
        yield return Wait.ForSeconds(delayTime);
        // An object that has already left its world has a null World, so a second queued removal
        // does nothing.
        theDestroyable.World?.Destroy(theDestroyable);
    }

    // `sceneNo` is drawn in [1, 11); each variant answers to two of those numbers.
    private static PopVariantRow RowOf(int sceneNo)
    {
        foreach (var row in Variants)
        {
            if (row.SceneNo == sceneNo || row.OtherSceneNo == sceneNo)
            {
                return row;
            }
        }
        // A number that no row claims, such as 0 before Start has drawn, falls back to the last
        // row, the bubbles, for which Update does nothing.
        return Variants[^1];
    }

    /// <summary>
    /// Gives 1.4 only for rows that allow it in a scene named "...puzzle", else 1.2; ScaleFactorFor
    /// may still override the result.
    /// </summary>
    private float ScaleArgumentOf(PopVariantRow row) =>
        row.LargerInPuzzles && Engine.Scenes.Active.Name.Contains("puzzle", StringComparison.OrdinalIgnoreCase) ? PuzzleScale : PlainScale;
}

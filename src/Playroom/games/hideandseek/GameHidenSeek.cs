/*
 * Sets up a hide-and-seek scene and runs its peeking loop. Start works out the hiding places from
 * the camera's view and starts GenerateBabies, which puts one baby at each place and files it in a
 * randomly drawn slot of `baby`. Only then does AnimateBabies start, walking the slots in order,
 * so the draw decides who peeks when. The `positions` array keeps the resting places, which the
 * autoplay robot compares with the babies' current positions to see who is out.
 */
using System.Globalization;
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Platform.Tweens;

namespace Playroom.Games.HideAndSeek;

// Eleven babies hide just outside the view (four left, five along the top, two right) and peek in one
// at a time, in an order drawn once per scene, for as long as the scene is open. No input of its own.
public sealed class GameHidenSeek : Behaviour
{
    public const string BabyTemplate = "BabyHideNSeek";
    public const string LookChild = "main";

    private const float SideOffset = 1f;
    private const float TopOffset = 1.6f;
    /// <summary>
    /// Less than SideOffset, so a side baby's centre stops 0.3 outside the view's edge; TopOffset
    /// less TopPeek leaves the same 0.3.
    /// </summary>
    private const float SidePeek = 0.7f;
    private const float TopPeek = 1.3f;
    private const float SideTilt = 45f;
    private const float HangUpsideDown = -180f;
    private const float PeekTime = 1f;
    private const float FlipTime = 0.01f;
    private const float PlacingGap = 0.1f;

    // Shared by every round of the run.
    internal static System.Random? rand;

    public Sprite?[] babySprites = [];
    public int posCount;
    /// <summary>
    /// Indexed by peeking order, not by place. Slots 0 to 10 get filled and the rest stay null, so
    /// readers must skip nulls.
    /// </summary>
    public SceneObject?[] baby = new SceneObject?[15];
    public int i;
    public float rightX;
    public float leftX;
    public float topY;
    public Vector3[] positions = new Vector3[11];
    public List<int> pos = Enumerable.Range(0, 11).ToList();

    public override void Start()
    {
        var camera = Engine.MainCamera;
        if (camera == null)
        {
            return;
        }
        rand ??= Engine.Random.CreateSystemRandom();
        // Taken before the draws empty `pos`; both routines use it as their limit.
        posCount = pos.Count;
        var w = camera.OrthographicSize * camera.Aspect;
        rightX = w + SideOffset;
        leftX = -w - SideOffset;
        topY = camera.OrthographicSize + TopOffset;
        // Thirds of the distance from the centre: with topY 6.6, dy is 2.2 and the left places lie
        // at 4.4, 2.2, 0 and -2.2.
        var dy = topY / 3f;
        // Negative, so subtracting it steps rightwards from leftX: the top places run from two
        // thirds of leftX to two thirds of rightX.
        var dx = leftX / 3f;
        for (var k = 1; k <= 4; k++)
        {
            positions[k - 1] = new Vector3(leftX, topY - k * dy, 0f);
        }
        for (var k = 1; k <= 5; k++)
        {
            positions[3 + k] = new Vector3(leftX - k * dx, topY, 0f);
        }
        positions[9] = new Vector3(rightX, topY - 3f * dy, 0f);
        positions[10] = new Vector3(rightX, topY - 4f * dy, 0f);
        StartRoutine(GenerateBabies());
    }

    // Never the last entry while others remain, so slot 10 always goes to the last hiding place.
    private int GetRandomInt()
    {
        var index = rand!.Next(0, pos.Count - 1);
        var slot = pos[index];
        pos.RemoveAt(index);
        return slot;
    }

    private IEnumerator<Wait> GenerateBabies()
    {
        i = 0;
        while (i < posCount)
        {
            var slot = GetRandomInt();
            var copy = Instantiate(Engine.Resources.LoadTemplate(BabyTemplate)!, positions[i]);
            baby[slot] = copy;
            // The name is the index into `positions`; the robot parses it to look up the resting
            // place.
            copy.Name = i.ToString(CultureInfo.InvariantCulture);
            var look = rand!.Next(0, babySprites.Length);
            copy.FindChild(LookChild)!.GetComponent<SpriteRenderer>()!.Sprite = babySprites[look];
            i += 1;
            yield return Wait.ForSeconds(PlacingGap);
        }
        StartRoutine(AnimateBabies());
    }

    private IEnumerator<Wait> AnimateBabies()
    {
        // A local counter that hides the field `i`, which stays at posCount once placing is done.
        var i = 0;
        while (true)
        {
            if (i >= posCount)
            {
                i = 0;
            }
            var peeker = baby[i]!;
            var x = peeker.Transform.Position.X;
            var y = peeker.Transform.Position.Y;
            // Read afresh each turn, so the baby must be back in place by then or its resting
            // place would drift.
            var rest = new Vector3(x, y, 0f);
            if (y < topY && x < 0f)
            {
                yield return Wait.ForRoutine(SidePeekRoutine(peeker, rest, SidePeek, -SideTilt));
            }
            else if (y >= topY)
            {
                // Turned almost at once while still out of view, and turned back only after it has
                // left again.
                Rotate(peeker, HangUpsideDown, FlipTime);
                Move(peeker, new Vector3(x, y - TopPeek, 0f));
                yield return Wait.ForSeconds(PeekTime);
                Move(peeker, rest);
                yield return Wait.ForSeconds(PeekTime);
                Rotate(peeker, 0f, FlipTime);
                yield return Wait.ForSeconds(PeekTime);
            }
            else if (x >= rightX)
            {
                yield return Wait.ForRoutine(SidePeekRoutine(peeker, rest, -SidePeek, SideTilt));
            }
            else
            {
                // Keeps the endless loop yielding even if no side matches.
                yield return Wait.ForSeconds(PeekTime);
            }
            i += 1;
        }
    }

    // Slides in while tilting, then back out upright; the next peek starts as this one is hidden again.
    private IEnumerator<Wait> SidePeekRoutine(SceneObject peeker, Vector3 rest, float slide, float tilt)
    {
        Move(peeker, rest + new Vector3(slide, 0f, 0f));
        Rotate(peeker, tilt, PeekTime);
        yield return Wait.ForSeconds(PeekTime);
        Move(peeker, rest);
        Rotate(peeker, 0f, PeekTime);
        yield return Wait.ForSeconds(PeekTime);
    }

    /// <summary>
    /// Lasts PeekTime, the same as the waits that follow it; change them together.
    /// </summary>
    private void Move(SceneObject target, Vector3 to) => Engine.Tweens.MoveTo(target, to, PeekTime, 0f, Ease.EaseOutExpo);

    private void Rotate(SceneObject target, float angle, float time) =>
        Engine.Tweens.RotateTo(target, new Vector3(0f, 0f, angle), time, 0f, Ease.EaseOutExpo);
}

/*
 * Builds the gate's objects once, then repaints them from a GateSums. Build makes both stages up
 * front, the hold stage showing and the sum stage switched off, and wires their buttons to the
 * gate's methods. A full ring reaches GrownUpGate.HoldDone, which calls ShowSums to swap the
 * stages; GrownUpGate.Key calls it again after a right digit that leaves the gate open. The layout
 * holds the renderers to repaint but no progress of its own, which it reads from the GateSums on
 * each call.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Presentation;

namespace Playroom.GrownUps;

// What the gate shows, in world units about its centre: a dim layer that takes every tap meant for the
// scene, the panel with its cancel button, the hold button in its ring, and (once the hold is done) the
// sum with its answer slots above a keypad of ten big keys. Sized for the narrowest view (4:3).
public sealed class GateLayout
{
    /// <summary>
    /// The dim layer's sorting order; the panel sits one above it, pictures and buttons two, typed
    /// digits three. It is higher than SettingsLayout.Order, so the gate draws over an open
    /// settings screen.
    /// </summary>
    public const int Order = 1000;

    private const int RingDots = 16;
    private const float RingRadius = 1.85f;
    private const float HoldY = -0.2f;
    private const float SumY = 2.0f;
    private const float GlyphStep = 1.02f;
    private const float SlotStep = 1.14f;
    private const float KeysTopY = -0.55f;
    private const float KeyStep = 1.8f;
    private const float CancelScale = 0.75f;
    private const float RoundDotStep = 0.55f;
    private static readonly Vector2 CancelAt = new(5.55f, 3.5f);
    private static readonly Vector2 RoundDotsAt = new(-5.6f, 3.5f);
    private static readonly Color Lit = new(79, 127, 196);
    private static readonly Color Unlit = new(223, 230, 240);
    private static readonly int[][] KeyRows = [[1, 2, 3, 4, 5], [6, 7, 8, 9, 0]];

    private readonly Engine _engine;
    private readonly SceneObject _holdStage;
    private readonly SceneObject _sumStage;
    private readonly SpriteRenderer[] _sumGlyphs;
    private readonly SpriteRenderer[] _answerDigits;
    private readonly SpriteRenderer[] _roundDots;

    private GateLayout(Engine engine, SceneObject holdStage, SceneObject sumStage, SceneObject sumRow, SpriteRenderer[] sumGlyphs, SpriteRenderer[] answerDigits, SpriteRenderer[] roundDots)
    {
        _engine = engine;
        _holdStage = holdStage;
        _sumStage = sumStage;
        SumRow = sumRow;
        _sumGlyphs = sumGlyphs;
        _answerDigits = answerDigits;
        _roundDots = roundDots;
    }

    /// <summary>
    /// Parent of the glyphs, the slots and, through the slots, the typed digits, so
    /// GrownUpGate.Fail shakes the whole sum by moving this one object.
    /// </summary>
    public SceneObject SumRow { get; }

    /// <summary>
    /// Runs before `gate.layout` is assigned, so it may only store the gate's methods as callbacks,
    /// not call one that uses the layout.
    /// </summary>
    public static GateLayout Build(Engine engine, SceneObject root, GrownUpGate gate)
    {
        var centre = root.Transform.Position;
        Vector3 At(float x, float y) => centre + new Vector3(x, y, 0f);

        Overlay.AddDim(engine, root, Order);
        Overlay.AddPicture(engine, "GatePanel", root, At(0f, 0f), "ui/gate_panel", Order + 1);
        var cancel = PictureButton.Create(engine, "GateCancel", "ui/no", At(CancelAt.X, CancelAt.Y), Order + 2, gate.Cancel, root).SceneObject;
        cancel.Transform.LocalScale = new Vector3(CancelScale, CancelScale, 1f);
        var roundDots = new SpriteRenderer[GateSums.Rounds];
        for (var i = 0; i < roundDots.Length; i++)
        {
            roundDots[i] = Picture(engine, "GateRound", root, At(RoundDotsAt.X + i * RoundDotStep, RoundDotsAt.Y), "ui/gate_dot", Unlit);
        }

        var holdStage = engine.World.Create("GateHoldStage", root);
        var hold = Picture(engine, "GateHold", holdStage, At(0f, HoldY), "ui/gate_hold", Color.White).SceneObject;
        hold.AddComponent<BoxCollider2D>();
        var dots = new SpriteRenderer[RingDots];
        for (var i = 0; i < RingDots; i++)
        {
            // Sine for x and cosine for y put dot 0 at the top and run clockwise, 22.5 degrees
            // apart. HoldButton lights the dots in array order, so the ring fills like a clock
            // face.
            var angle = MathHelper.TwoPi * i / RingDots;
            dots[i] = Picture(engine, "GateRingDot", holdStage, At(RingRadius * MathF.Sin(angle), HoldY + RingRadius * MathF.Cos(angle)), "ui/gate_dot", Unlit);
        }
        // HoldButton looks up its collider in Start and counts no hold without one, hence the box
        // added above. With 3 s and 16 dots, a dot lights about every 0.19 s.
        hold.AddComponent(new HoldButton { holdSeconds = GrownUpGate.HoldSeconds, dots = dots, litColour = Lit, unlitColour = Unlit, onHeld = gate.HoldDone });

        var sumStage = engine.World.Create("GateSumStage", root);
        // Keeps the sum and the keypad out of play until the hold is done; ShowSums switches them
        // on.
        sumStage.SetActive(false);
        var sumRow = engine.World.Create("GateSum", sumStage, At(0f, SumY));
        // Two tens, plus, two tens, equals; then a slot for each digit of the total.
        var glyphs = new SpriteRenderer[6];
        var answer = new SpriteRenderer[GateSums.AnswerDigits];
        // Glyphs and slots have different widths, so the row is centred by its total: 6 * 1.02 + 3
        // * 1.14 = 9.54, which puts the first glyph at -4.77 + 0.51 = -4.26.
        var rowWidth = glyphs.Length * GlyphStep + answer.Length * SlotStep;
        var x = -rowWidth / 2f + GlyphStep / 2f;
        for (var i = 0; i < glyphs.Length; i++, x += GlyphStep)
        {
            glyphs[i] = Picture(engine, "GateGlyph", sumRow, At(x, SumY), null, Color.White);
        }
        // The loop left x half a glyph step past the last glyph's edge; a slot's centre needs half
        // a slot step. The 0.06 difference moves the first slot from 1.86 to 1.92, and the last,
        // at 4.20, ends at 4.77.
        x += (SlotStep - GlyphStep) / 2f;
        for (var i = 0; i < answer.Length; i++, x += SlotStep)
        {
            var slot = Picture(engine, "GateSlot", sumRow, At(x, SumY), "ui/gate_slot", Color.White).SceneObject;
            // Starts without a sprite, so the slot looks empty until a digit is typed, and is
            // sorted one higher so that the slot does not cover it.
            answer[i] = Picture(engine, "GateAnswer", slot, At(x, SumY), null, Color.White);
            answer[i].SortingOrder = Order + 3;
        }
        for (var row = 0; row < KeyRows.Length; row++)
        {
            for (var column = 0; column < KeyRows[row].Length; column++)
            {
                // Declared inside the loop so that each key's callback captures its own digit.
                // Columns are centred on the row's middle: five keys stand at -3.6, -1.8, 0, 1.8
                // and 3.6.
                var digit = KeyRows[row][column];
                PictureButton.Create(engine, "GateKey" + digit, "ui/gate_key_" + digit, At((column - (KeyRows[row].Length - 1) / 2f) * KeyStep, KeysTopY - row * KeyStep), Order + 2, () => gate.Key(digit), sumStage);
            }
        }
        return new GateLayout(engine, holdStage, sumStage, sumRow, glyphs, answer, roundDots);
    }

    // The sum being answered, the digits typed so far, and a lit dot for each sum done.
    public void ShowSums(GateSums sums)
    {
        _holdStage.SetActive(false);
        _sumStage.SetActive(true);
        var (a, b) = sums.Sum;
        // Dividing by ten and taking the remainder splits each number into two numerals (80 gives
        // 8 and 0), which holds only for two-digit numbers. The six entries must match the six
        // renderers Build made, in order.
        string[] glyphs = [Digit(a / 10), Digit(a % 10), "plus", Digit(b / 10), Digit(b % 10), "equals"];
        for (var i = 0; i < glyphs.Length; i++)
        {
            _sumGlyphs[i].Sprite = _engine.Resources.LoadSprite("ui/numeral_" + glyphs[i]);
        }
        for (var i = 0; i < _answerDigits.Length; i++)
        {
            // Null clears the slot. GateSums empties Typed when a sum is finished, so the next sum
            // starts with bare slots.
            _answerDigits[i].Sprite = i < sums.Typed.Length ? _engine.Resources.LoadSprite("ui/numeral_" + sums.Typed[i]) : null;
        }
        for (var i = 0; i < _roundDots.Length; i++)
        {
            _roundDots[i].Color = i < sums.Round ? Lit : Unlit;
        }
    }

    private static string Digit(int digit) => ((char)('0' + digit)).ToString();

    private static SpriteRenderer Picture(Engine engine, string name, SceneObject parent, Vector3 at, string? sprite, Color colour) =>
        Overlay.AddPicture(engine, name, parent, at, sprite, Order + 2, colour);
}

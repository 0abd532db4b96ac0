/*
 * Turns the state of the running game into yes-or-no conditions after each frame and hands each
 * one, with a time limit, to a shared StuckCases. Hold starts a timer when a condition is first
 * true, drops it when the condition is false, and counts the case once the limit is reached, so
 * false results must be passed on too. Check calls Rescan first, because the other steps read the
 * lists, controllers and load time it refreshes. PopWatch and HideAndSeekWatch get the same
 * StuckCases, so Stuck includes their cases.
 */
using Microsoft.Xna.Framework;
using Playroom.Games.Puzzle;
using Playroom.Games.Shadows;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using static Playroom.Platform.Objects.ScenePlane;

namespace Playroom.Bench;

// Looks after every frame for rounds that stopped making progress: a round that never set itself up
// (no picture shown, a jigsaw picture never broken); a picture or piece that still follows the pointer
// or is drawn as held with no finger on it, one that never stops moving or is left lying away from its
// place, a placed one not where it was placed; a round counter below zero; a round whose every picture
// or piece is placed that never ends; and, through PopWatch and HideAndSeekWatch, the tap-and-pop and
// hide-and-seek rounds. Each case is counted and told once per scene load.
public sealed class RoundWatch
{
    /// <summary>
    /// At 60 checks a second this falls between two and three frames: a mismatch first seen at 0 s
    /// is still too short at 0.033 s and counts at 0.050 s, so a release handled a frame late
    /// raises nothing.
    /// </summary>
    private const double LooseHandSeconds = 2.5 / 60.0;
    private const double RestSeconds = 1.5;
    private const double FinishSeconds = 5.0;
    private const double MovingSeconds = 5.0;
    private const double SetUpSeconds = 8.0;
    private const float PlaceTolerance = 0.05f;

    private readonly Engine _engine;
    private readonly StuckCases _stuck;
    private readonly PopWatch _pop;
    private readonly HideAndSeekWatch _hideAndSeek;
    /// <summary>
    /// Keyed by scene name and kept across loads, unlike the per-load state that Rescan resets.
    /// </summary>
    private readonly Dictionary<string, int> _roundsEnded = new();
    private readonly List<ImageScript> _pictures = new();
    private readonly List<PuzzleDraggable> _pieces = new();
    private Controller_GameScene? _shadowRound;
    private Controller? _blocksRound;
    private Controller_PuzzleScene? _puzzleRound;
    private TextureDivider? _divider;
    private SceneObject? _trigger;
    private bool _roundEnded;
    private double _loadedAt;
    /// <summary>
    /// No load count is -1, so the first Check takes the new-load branch of Rescan and does a full
    /// scan.
    /// </summary>
    private int _scannedLoads = -1;
    private int _scannedObjects = -1;

    public RoundWatch(Engine engine, TextWriter report)
    {
        _engine = engine;
        _stuck = new StuckCases(engine, report);
        _pop = new PopWatch(engine, _stuck);
        _hideAndSeek = new HideAndSeekWatch(engine, _stuck);
    }

    public int Stuck => _stuck.Count;

    // Rounds seen to end: a game's trigger switched on, or the silhouette jigsaw's last piece placed.
    public IReadOnlyDictionary<string, int> RoundsEnded => _roundsEnded;

    public void Check()
    {
        Rescan();
        // Null while the pointer is up, so a picture or piece still marked as dragged then differs
        // from it; it also differs when the press is on another object.
        var held = _engine.Pointer.IsDown ? _engine.Presses.Pressed : null;
        foreach (var picture in _pictures)
        {
            // Rescan lists inactive objects too, so whether one is on show is asked anew each
            // frame.
            if (IsLive(picture.SceneObject))
            {
                CheckPicture(picture, held);
            }
        }
        foreach (var piece in _pieces)
        {
            if (IsLive(piece.SceneObject))
            {
                CheckPiece(piece, held);
            }
        }
        CheckCounters();
        CheckRoundStarts();
        CheckRoundEnds();
        CountRoundEnd();
        _pop.Check();
        _hideAndSeek.Check();
    }

    private void Hold(object subject, string name, string reason, bool holds, double seconds) =>
        _stuck.Hold(subject, name, reason, holds, seconds);

    private void CheckPicture(ImageScript picture, SceneObject? held)
    {
        var obj = picture.SceneObject;
        var position = Flat(obj.Transform.Position);
        Hold(picture, obj.Name, "picture still dragging with no finger on it", picture.drag && held != obj, LooseHandSeconds);
        // A missing sprite gives null, which does not equal HeldOrder, so it raises no case.
        Hold(picture, obj.Name, "picture left drawn in front as if held", !picture.drag && picture.sprite?.SortingOrder == ImageScript.HeldOrder, LooseHandSeconds);
        var tweening = _engine.Tweens.IsTweening(obj);
        Hold(picture, obj.Name, "picture never comes to rest", !picture.drag && tweening, MovingSeconds);
        // A picture gliding under a tween is not judged by its position; a new drag or tween makes
        // both conditions below false and so restarts their RestSeconds wait.
        var atRest = !picture.drag && !tweening;
        Hold(picture, obj.Name, "picture left away from its place, not snapped",
            atRest && !picture.snapped && Far(position, Flat(picture.initialPosition)), RestSeconds);
        Hold(picture, obj.Name, "picture snapped but not on its shadow",
            atRest && picture.snapped && picture.target != null && Far(position, Flat(picture.target.Position)), RestSeconds);
    }

    private void CheckPiece(PuzzleDraggable piece, SceneObject? held)
    {
        var obj = piece.SceneObject;
        var position = Flat(obj.Transform.Position);
        // Placement is read from the disabled collider alone; a piece with no collider counts as
        // unplaced.
        var placed = obj.GetComponent<Collider2D>() is { Enabled: false };
        Hold(piece, obj.Name, "piece still following with no finger on it", piece.dragMe && held != obj, LooseHandSeconds);
        Hold(piece, obj.Name, "piece left lifted above the others",
            !piece.dragMe && obj.GetComponent<SpriteRenderer>()?.SortingOrder != PuzzleDraggable.RestingOrder, LooseHandSeconds);
        var tweening = _engine.Tweens.IsTweening(obj);
        Hold(piece, obj.Name, "piece never comes to rest", !piece.dragMe && tweening, MovingSeconds);
        var atRest = !piece.dragMe && !tweening;
        // An unplaced piece is compared with its own initialPos, a placed one with the single
        // AssemblyPoint that all pieces share.
        Hold(piece, obj.Name, "piece left off its slot, not placed", atRest && !placed && Far(position, piece.initialPos), RestSeconds);
        Hold(piece, obj.Name, "piece placed but not home", atRest && placed && Far(position, PuzzleDraggable.AssemblyPoint), RestSeconds);
    }

    private void CheckCounters()
    {
        // The counter is static, so the type serves as the subject and the test runs whichever
        // scene is open. With a limit of 0 the case counts on the first check that sees it, for
        // example at -1.
        Hold(typeof(Controller_GameScene), nameof(Controller_GameScene), "objCount below 0", Controller_GameScene.objCount < 0, 0);
        Hold(typeof(Controller), nameof(Controller), "objCount below 0", Controller.objCount < 0, 0);
        if (_puzzleRound != null)
        {
            Hold(_puzzleRound, _puzzleRound.Name, "piece count below 0", _puzzleRound.count < 0, 0);
        }
        if (_divider != null)
        {
            Hold(_divider, _divider.Name, "piece count below 0", _divider.count < 0, 0);
        }
    }

    private void CheckRoundStarts()
    {
        // The eight seconds are already in this flag, so the holds below pass 0: a load noted at
        // 20 s is judged from 28 s on.
        var settled = _engine.Clock.Now - _loadedAt >= SetUpSeconds;
        if (_shadowRound != null || _blocksRound != null)
        {
            Hold(this, _engine.Scenes.Active.Name, "round shows no picture", settled && !_pictures.Any(p => IsLive(p.SceneObject)), 0);
        }
        if (_puzzleRound != null)
        {
            // One non-null entry in pieceObjects is enough to show that the picture broke.
            Hold(_puzzleRound, _puzzleRound.Name, "picture never landed and broke", settled && _puzzleRound.pieceObjects.All(p => p == null), 0);
        }
    }

    private void CheckRoundEnds()
    {
        const string NeverEnds = "round has everything placed but never ends";
        if (_shadowRound != null)
        {
            Hold(_shadowRound, _shadowRound.Name, NeverEnds, AllPlaced(_shadowRound.trigger), FinishSeconds);
        }
        if (_blocksRound != null)
        {
            Hold(_blocksRound, _blocksRound.Name, NeverEnds, AllPlaced(_blocksRound.trigger), FinishSeconds);
        }
        if (_puzzleRound != null)
        {
            var pieces = _puzzleRound.pieceObjects;
            // A null entry fails the pattern, so a picture that has not broken yet is not taken
            // for a finished one.
            var placed = pieces.All(p => p?.GetComponent<Collider2D>() is { Enabled: false });
            Hold(_puzzleRound, _puzzleRound.Name, NeverEnds, placed && _puzzleRound.trigger is { ActiveSelf: false }, FinishSeconds);
        }
        if (_divider != null)
        {
            // Its end reloads the scene, which starts a fresh watch.
            Hold(_divider, _divider.Name, NeverEnds, _divider.count <= 0, FinishSeconds);
        }
    }

    private void CountRoundEnd()
    {
        var ended = _trigger is { ActiveSelf: true } || _divider is { count: <= 0 };
        // Only the change from not ended to ended counts: false, true, true over three frames adds
        // one. Rescan clears the flag on a load, so the next round counts even in the same scene.
        if (ended && !_roundEnded)
        {
            var scene = _engine.Scenes.Active.Name;
            _roundsEnded[scene] = _roundsEnded.GetValueOrDefault(scene) + 1;
        }
        _roundEnded = ended;
    }

    // Every picture on show is snapped and the round's trigger is still off.
    private bool AllPlaced(SceneObject? trigger)
    {
        var shown = 0;
        foreach (var picture in _pictures)
        {
            if (!IsLive(picture.SceneObject))
            {
                continue;
            }
            if (!picture.snapped)
            {
                return false;
            }
            shown++;
        }
        // Needs at least one picture on show, or an empty scene would pass as finished; a null
        // trigger fails the pattern and gives false.
        return shown > 0 && trigger is { ActiveSelf: false };
    }

    private void Rescan()
    {
        var world = _engine.World;
        // A new load goes on to the scan below even when the object count happens to match the
        // last scene's.
        if (_scannedLoads != _engine.Scenes.LoadsCompleted)
        {
            _scannedLoads = _engine.Scenes.LoadsCompleted;
            // Has to run before this frame's holds: cases keyed by a type or by this watch outlive
            // a scene, and without the reset they could count only once per run.
            _stuck.SceneLoaded();
            _pop.SceneLoaded();
            _hideAndSeek.SceneLoaded();
            _loadedAt = _engine.Clock.Now;
            // Looked up once per load, whereas the controllers below are found again whenever the
            // object count changes.
            _trigger = world.Objects.FirstOrDefault(o => o.Name == "trigger");
            _roundEnded = false;
        }
        else if (_scannedObjects == world.ObjectCount)
        {
            return;
        }
        _scannedObjects = world.ObjectCount;
        _pictures.Clear();
        _pieces.Clear();
        _shadowRound = world.FindComponent<Controller_GameScene>();
        _blocksRound = world.FindComponent<Controller>();
        _puzzleRound = world.FindComponent<Controller_PuzzleScene>();
        _divider = world.FindComponent<TextureDivider>();
        foreach (var obj in world.Objects)
        {
            if (obj.GetComponent<ImageScript>() is { } picture)
            {
                _pictures.Add(picture);
            }
            if (obj.GetComponent<PuzzleDraggable>() is { } piece)
            {
                _pieces.Add(piece);
            }
        }
    }

    private static bool IsLive(SceneObject obj) => !obj.IsDestroyed && obj.ActiveInHierarchy;

    /// <summary>
    /// A distance of exactly PlaceTolerance still counts as in place.
    /// </summary>
    private static bool Far(Vector2 a, Vector2 b) => Vector2.Distance(a, b) > PlaceTolerance;
}

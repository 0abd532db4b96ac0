using System.Data;
using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;
using Playroom.Presentation;
using Playroom.Startup;

namespace Playroom.Games.Puzzle;

// One jigsaw round on the picture object "Object": a catalogue picture not shown yet falls onto the
// floor, breaks on its first contact into four pieces that fly out to random slots around its shadow,
// and shows itself whole again, with its name and sound, once the fourth piece is back.
public sealed class Controller_PuzzleScene : Behaviour, IJigsawRound
{
    public const string ObjectName = "Object";
    public const string PieceNamePrefix = "piece_";
    // Where the pieces snap home, so the board lies under them.
    public static readonly Vector3 AssemblyPoint = new(PuzzleDraggable.AssemblyPoint, 0f);

    private const float SplitDelay = 0.2f;
    private const float TiltDegrees = 25f;
    private const float ScatterTime = 0.3f;
    private const int FinishedSortingOrder = 3;
    private const float GrowFactor = 1.2f;
    private const float GrowTime = 2f;
    private const float FinishDelay = 0.5f;
    private const float NameToSoundDelay = 1f;
    // What GetPiecePosition takes a quarter to measure, in world units.
    private const float QuarterWidth = 2f;
    private const float QuarterHeight = 2.5f;

    public SceneObject? gameFloor;
    public PhysicsMaterial2D? objectMaterial;
    public SceneObject? trigger;
    public AudioClip? snappingClip;
    public Texture? source;
    public int count = PuzzleCut.Pieces;
    public DataRow? currentDataRow;
    public Vector3[] piecesPositions = [new(-4f, -0.8f, 0f), new(-4f, 3f, 0f), new(4f, -0.8f, 0f), new(3.5f, 3f, 0f)];
    public List<int> positionsIndexList = new();
    public bool collided;
    public static AudioObjectScript? audioScript;
    public SceneObject?[] pieceObjects = new SceneObject?[PuzzleCut.Pieces];
    // Content: the jigsaw card of a picture by its name, a picture that fills its whole texture so that each
    // quarter is a whole piece; without one the catalogue's picture is shown.
    public Func<string, Sprite?>? cardOf;

    private SpriteRenderer _renderer = null!;
    private Rigidbody2D? _body;
    private AudioSource? _audio;
    private PolygonCollider2D? _collider;

    private static bool VoiceIsLive => audioScript is { } voice && voice.SceneObject is { IsDestroyed: false, World: not null };

    public override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>()!;
        _body = GetComponent<Rigidbody2D>();
        _audio = GetComponent<AudioSource>();
        TakeVoice(Engine.World);
    }

    // Without the voice object, keep the one an earlier scene left behind.
    public static void TakeVoice(World world) => audioScript = AudioObjectScript.FindIn(world, audioScript);

    public override void Start()
    {
        var columns = DataFeed.Attributes;
        var filter = columns[CatalogueColumn.DISPLAYED] + "=" + false + " AND " + columns[CatalogueColumn.PUZZLE_OBJECT] + "=" + true;
        currentDataRow = DAL.getSingleDataRow(filter);
        if (currentDataRow == null)
        {
            DAL.ResetMarkedRows("1=1");
            currentDataRow = DAL.getSingleDataRow(filter);
        }
        if (currentDataRow == null)
        {
            // No jigsaw picture in the catalogue at all: nothing to show or break.
            Engine.Log.Warning("puzzle: the catalogue holds no jigsaw picture");
            return;
        }
        DAL.MakTheRow(currentDataRow);
        _renderer.Sprite = PictureOf(currentDataRow);
        _collider = SceneObject.AddComponent(new PolygonCollider2D { SharedMaterial = objectMaterial });
        DrawSlots();
    }

    public override void OnContactBegan(Contact2D contact)
    {
        if (collided)
        {
            return;
        }
        _audio?.Play();
        collided = true;
        Invoke(nameof(SplitIntoPieces), SplitDelay);
    }

    public void SplitIntoPieces()
    {
        if (_collider != null)
        {
            _collider.Enabled = false;
        }
        if (_body != null)
        {
            _body.BodyType = RigidbodyType2D.Static;
        }
        _renderer.Enabled = false;
        source = _renderer.Sprite!.Texture;
        for (var i = 0; i < PuzzleCut.Pieces; i++)
        {
            pieceObjects[i] = CreatePiece(i);
        }
        _renderer.Sprite = currentDataRow![CatalogueColumn.SHADOW_SPRITE] as Sprite;
        Transform.LocalPosition = AssemblyPoint;
        Transform.LocalEulerAngles = Vector3.Zero;
        _renderer.Enabled = true;
    }

    public void PlaySnapSound() => _audio?.PlayOneShot(snappingClip);

    public void GameOver() => StartRoutine(FinalAnimation());

    public void PiecePlaced()
    {
        if (RoundCompletion.CountOff(ref count))
        {
            GameOver();
        }
    }

    public static void PlayEncourageSound()
    {
        if (VoiceIsLive)
        {
            audioScript!.PlayEncourageSound();
        }
    }

    public void PlayAppreciateSound() => Praise();

    // Class-level like the encouragement, for the divider's round, which has no controller.
    public static void Praise()
    {
        if (VoiceIsLive)
        {
            audioScript!.PlayAppreciateSound();
        }
    }

    // Moves piece p's pivot so that its quarter covers the area slot s's own quarter would cover there.
    public Vector3 GetPiecePosition(int pieceIndex, int positionIndex)
    {
        var p = pieceIndex;
        var s = positionIndex;
        var (a, b) = p switch
        {
            _ when p == s => (0f, 0f),
            // Diagonally opposite quarters.
            _ when p + s == 3 => (p < 2 ? QuarterWidth : -QuarterWidth, p % 2 == 0 ? QuarterHeight : -QuarterHeight),
            // Same column, other row.
            _ when Math.Abs(s - p) == 1 => (0f, s < p ? -QuarterHeight : QuarterHeight),
            // Same row, other column.
            _ => (s < p ? -QuarterWidth : QuarterWidth, 0f),
        };
        var slot = piecesPositions[s];
        return new Vector3(slot.X + a, slot.Y + b, 0f);
    }

    private Sprite? PictureOf(DataRow row) =>
        cardOf?.Invoke((string)row[CatalogueColumn.OBJECT_NAME]) ?? row[CatalogueColumn.OBJECT_SPRITE] as Sprite;

    public IEnumerator<Wait> MovePieces(SceneObject go, Vector3 pos)
    {
        var tilt = Engine.Random.Range(-TiltDegrees, TiltDegrees);
        Engine.Tweens.RotateTo(go, new Vector3(0f, 0f, tilt), ScatterTime);
        yield return Wait.EndOfFrame;
        Engine.Tweens.MoveTo(go, pos, ScatterTime);
    }

    public IEnumerator<Wait> FinalAnimation()
    {
        yield return Wait.ForSeconds(FinishDelay);
        var row = currentDataRow!;
        _renderer.Color = Color.White;
        _renderer.Sprite = PictureOf(row);
        _renderer.SortingOrder = FinishedSortingOrder;
        foreach (var piece in pieceObjects)
        {
            piece?.SetActive(false);
        }
        // A missing name clip is an empty cell: it plays nothing rather than ending the round here.
        _audio?.PlayOneShot(row[CatalogueColumn.ANIMAL_NAME_AUDIO] as AudioClip);
        Engine.Tweens.ScaleTo(SceneObject, Transform.LocalScale * GrowFactor, GrowTime);
        yield return Wait.ForSeconds(NameToSoundDelay);
        try
        {
            _audio!.PlayOneShot((AudioClip)row[CatalogueColumn.ANIMAL_SOUND_AUDIO]);
        }
        catch (Exception exception)
        {
            Engine.Log.Info("error " + exception);
        }
        gameFloor?.SetActive(false);
        trigger?.SetActive(true);
    }

    private void DrawSlots()
    {
        var pool = new List<int> { 0, 1, 2, 3 };
        positionsIndexList.Clear();
        for (var n = 0; n < PuzzleCut.Pieces; n++)
        {
            var k = Engine.Random.Range(0, pool.Count);
            positionsIndexList.Add(pool[k]);
            pool.RemoveAt(k);
        }
    }

    private SceneObject CreatePiece(int i)
    {
        var pos = GetPiecePosition(i, positionsIndexList[i]);
        var piece = PuzzleCut.CreatePiece(Engine.World, PieceNamePrefix + (i + 1), source!, i, Transform.LocalScale, pos);
        StartRoutine(MovePieces(piece, pos));
        piece.SetActive(true);
        return piece;
    }
}

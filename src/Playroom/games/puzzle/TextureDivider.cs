using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Platform.Time;

namespace Playroom.Games.Puzzle;

// A self-contained jigsaw: a random picture of its own list is cut 0.7 s in, stays behind as a dark
// guide, and its four pieces fly to the corners around it. Its pieces report to it (there is no puzzle
// round in its scene). The fourth sets off sparkles, a cheer and praise, and 2 s later the end, which
// shows the picture again and reloads the scene.
public sealed class TextureDivider : Behaviour, IJigsawRound
{
    // The engine gives objects no default name; the divider's pieces share this plain one.
    public const string PieceName = "piece";

    private const float CutDelay = 0.7f;
    private const float TiltDegrees = 45f;
    private const float ScatterTime = 0.3f;
    private const float PieceScale = 2f;
    private const float CornerStep = 4f;
    private const float CornerOffset = 2f;
    private const int FinishedSortingOrder = 3;
    private const float GrowFactor = 1.2f;
    private const float GrowTime = 2f;
    private const float FinishDelay = 0.5f;
    private const float ReloadDelay = 1f;
    // The celebration before the end: long enough to hear the praise over the sparkles.
    private const float CelebrationSeconds = 2f;
    private static readonly Color GuideColour = new(0f, 0f, 0f, 0.38f);

    public Sprite?[] allSprites = [];
    public Texture? source;
    public int count = PuzzleCut.Pieces;
    // Played as each piece is put back; an empty clip keeps the round silent.
    public AudioClip? snappingClip;
    // What the last piece sets off over the finished picture.
    public AudioClip? cheerClip;
    public SceneObject? sparklesTemplate;

    private SpriteRenderer _renderer = null!;

    public override void Awake()
    {
        _renderer = GetComponent<SpriteRenderer>()!;
        // Its pieces' misses are encouraged by the jigsaws' shared voice, which this may be the first to meet.
        Controller_PuzzleScene.TakeVoice(Engine.World);
        if (allSprites.Length > 0)
        {
            _renderer.Sprite = allSprites[Engine.Random.Range(0, allSprites.Length)];
        }
    }

    public override void Start() => Invoke(nameof(SplitIntoPieces), CutDelay);

    public void SplitIntoPieces()
    {
        // No picture to choose from: nothing to cut.
        if (_renderer.Sprite == null)
        {
            return;
        }
        source = _renderer.Sprite.Texture;
        for (var i = 0; i < PuzzleCut.Pieces; i++)
        {
            CreatePiece(i);
        }
        _renderer.Color = GuideColour;
    }

    public IEnumerator<Wait> MovePieces(SceneObject go, Vector3 pos)
    {
        Engine.Tweens.RotateTo(go, new Vector3(0f, 0f, TiltDegrees), ScatterTime);
        yield return Wait.EndOfFrame;
        Engine.Tweens.MoveTo(go, pos, ScatterTime);
    }

    public void PlaySnapSound() => GetComponent<AudioSource>()?.PlayOneShot(snappingClip);

    public void GameOver() => StartRoutine(FinalAnimation());

    public void PiecePlaced()
    {
        if (RoundCompletion.CountOff(ref count))
        {
            Celebrate();
        }
    }

    public IEnumerator<Wait> FinalAnimation()
    {
        yield return Wait.ForSeconds(FinishDelay);
        _renderer.Color = Color.White;
        _renderer.SortingOrder = FinishedSortingOrder;
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.SetActive(false);
        }
        Engine.Tweens.ScaleTo(SceneObject, Transform.LocalScale * GrowFactor, GrowTime);
        yield return Wait.ForSeconds(ReloadDelay);
        Engine.Scenes.Load(Engine.Scenes.Active.BuildIndex);
    }

    private void Celebrate()
    {
        if (sparklesTemplate != null)
        {
            Instantiate(sparklesTemplate, Transform.Position);
        }
        GetComponent<AudioSource>()?.PlayOneShot(cheerClip);
        Controller_PuzzleScene.Praise();
        Invoke(nameof(GameOver), CelebrationSeconds);
    }

    // The corner of the piece's own quarter: (4 col - 2, 4 row - 2).
    public static Vector3 CornerOf(int piece) =>
        new(CornerStep * PuzzleCut.Column(piece) - CornerOffset, CornerStep * PuzzleCut.Row(piece) - CornerOffset, 0f);

    private void CreatePiece(int i)
    {
        var corner = CornerOf(i);
        var piece = PuzzleCut.CreatePiece(Engine.World, PieceName, source!, i, new Vector3(PieceScale), corner);
        StartRoutine(MovePieces(piece, corner));
        piece.SetActive(true);
        piece.Transform.SetParent(Transform, keepWorldPlacement: true);
    }
}

using Microsoft.Xna.Framework;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Games.Puzzle;

// One jigsaw piece: follows the finger while pressed and snaps home by itself near the assembly point,
// reporting to the round that made it; let go elsewhere, it flies back to its slot. The piece's pivot is
// its corner at the picture's centre, so every piece is home at the same point.
public sealed class PuzzleDraggable : Behaviour, IPickable
{
    public static readonly Vector2 AssemblyPoint = new(0f, 1f);

    public const float DragSnapRadius = 1.5f;
    public const float ReleaseSnapRadius = 0.5f;
    public const int RestingOrder = -2;
    private const float SnapTime = 0.3f;
    private const float StraightenTime = 0.2f;
    private const float ReturnTime = 0.5f;
    private const int DraggedOrder = -1;

    public bool dragMe;
    public Vector2 initialPos;
    // Kept for the record: the engine's pointer already is touch 0 on touch platforms, the mouse elsewhere.
    public bool isTouchDevice = true;
    public Controller_PuzzleScene? controller;

    // The divider's pieces are its children; they report to it when the scene has no puzzle round.
    private TextureDivider? _divider;
    private SpriteRenderer _renderer = null!;
    private BoxCollider2D? _collider;

    private IJigsawRound? Round => controller != null ? controller : _divider;

    bool IPickable.IsHeld => dragMe;

    public override void Awake()
    {
        isTouchDevice = Engine.System.IsTouchPlatform;
        _renderer = GetComponent<SpriteRenderer>()!;
        _collider = GetComponent<BoxCollider2D>();
    }

    public override void Start()
    {
        controller = Find(Controller_PuzzleScene.ObjectName)?.GetComponent<Controller_PuzzleScene>();
        if (controller == null)
        {
            _divider = SceneObject.Parent?.GetComponent<TextureDivider>();
        }
    }

    public override void Update()
    {
        if (!dragMe)
        {
            return;
        }
        DragMe();
        if (DistanceFromHome() < DragSnapRadius)
        {
            SnapMe();
        }
    }

    public override void OnPressBegan()
    {
        dragMe = true;
        // A fly-out or fly-back still running would pull the piece out of the hand.
        Engine.Tweens.StopMoves(SceneObject);
        _renderer.SortingOrder = DraggedOrder;
        Engine.Tweens.RotateTo(SceneObject, Vector3.Zero, StraightenTime);
    }

    public override void OnPressEnded()
    {
        if (!dragMe)
        {
            return;
        }
        dragMe = false;
        if (DistanceFromHome() < ReleaseSnapRadius)
        {
            SnapMe();
            return;
        }
        Controller_PuzzleScene.PlayEncourageSound();
        Engine.Tweens.MoveTo(SceneObject, new Vector3(initialPos, 0f), ReturnTime);
        _renderer.SortingOrder = RestingOrder;
    }

    // The pivot goes under the pointer, at the piece's own distance from the camera.
    private void DragMe()
    {
        var camera = Engine.MainCamera;
        if (camera == null)
        {
            return;
        }
        var pointer = Engine.Pointer.ScreenPosition;
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
    }

    private void SnapMe()
    {
        var round = Round;
        round?.PlaySnapSound();
        _renderer.SortingOrder = RestingOrder;
        dragMe = false;
        Engine.Tweens.MoveTo(SceneObject, new Vector3(AssemblyPoint, 0f), SnapTime);
        if (_collider != null)
        {
            _collider.Enabled = false;
        }
        round?.PiecePlaced();
    }

    private float DistanceFromHome()
    {
        var position = Transform.Position;
        return Vector2.Distance(new Vector2(position.X, position.Y), AssemblyPoint);
    }
}

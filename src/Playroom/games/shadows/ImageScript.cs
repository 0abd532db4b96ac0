using Microsoft.Xna.Framework;
using Playroom.Platform.Audio;
using Playroom.Platform.Input;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;
using Playroom.Platform.Tweens;

namespace Playroom.Games.Shadows;

// A picture the child drags onto its own shadow (the object named after it plus "_shadow"). Near
// enough it snaps on by itself, says its name and its sound; let go elsewhere it springs back home.
public sealed class ImageScript : Behaviour, IPickable
{
    public const float SnapDistance = 2f;
    public const int HeldOrder = 4;
    public const int RestingOrder = 2;
    private const float SnapTime = 0.5f;
    private const float ReturnTime = 0.5f;
    private const float HideShadowDelay = 0.3f;
    private const float AnimalSoundDelay = 0.5f;
    private const float AnimalSoundVolume = 0.5f;

    public SceneObject? sparklesTemplate;
    public Transform? target;
    public AudioClip? animalSound;
    public AudioSource? mainAudio;
    public string goName = "";
    public bool drag;
    public bool snapped;
    public Vector3 initialPosition;
    public SpriteRenderer? sprite;
    // The engine's pointer already follows touch 0 where this is true and the mouse elsewhere.
    public bool isTouchDevice = true;

    private IPictureRound? _round;

    bool IPickable.IsHeld => drag;

    // Presses are dispatched before first frames, so a picture grabbed the moment it appears needs its
    // renderer already to be drawn in front.
    public override void Awake()
    {
        isTouchDevice = Engine.System.IsTouchPlatform;
        sprite = GetComponent<SpriteRenderer>();
    }

    public override void Start()
    {
        snapped = false;
        goName = Name;
        target = Find(ShadowMatch.ShadowNameOf(goName))?.Transform;
        mainAudio = GetComponent<AudioSource>();
        _round = Engine.MainCamera?.SceneObject.GetComponent<IPictureRound>();
    }

    public override void Update()
    {
        if (!drag)
        {
            return;
        }
        DragMe();
        if (TestCollision(target))
        {
            drag = false;
            SnapMe();
        }
    }

    public override void OnPressBegan()
    {
        if (snapped)
        {
            return;
        }
        drag = true;
        // A fly-in or spring-back still running would pull the picture out of the hand.
        Engine.Tweens.StopMoves(SceneObject);
        SetOrder(HeldOrder);
    }

    public override void OnPressEnded()
    {
        if (!drag)
        {
            return;
        }
        drag = false;
        if (TestCollision(target))
        {
            SnapMe();
            return;
        }
        _round?.PictureMissed();
        Engine.Tweens.MoveTo(SceneObject, initialPosition, ReturnTime, ease: Ease.Spring);
        SetOrder(RestingOrder);
    }

    // The picture's centre sits under the pointer, at its own distance from the camera.
    public void DragMe()
    {
        if (Engine.MainCamera is not { } camera)
        {
            return;
        }
        var depth = camera.WorldToScreenPoint(Transform.Position).Z;
        var pointer = Engine.Pointer.ScreenPosition;
        Transform.Position = camera.ScreenToWorldPoint(new Vector3(pointer, depth));
    }

    public bool TestCollision(Transform? shadow) =>
        shadow != null && Vector3.Distance(shadow.Position, Transform.Position) < SnapDistance;

    public void SnapMe()
    {
        if (snapped || target is not { } shadow)
        {
            return;
        }
        snapped = true;
        Engine.Tweens.MoveTo(SceneObject, shadow.Position, SnapTime, ease: Ease.EaseOutExpo);
        if (GetComponent<CircleCollider2D>() is { } collider)
        {
            collider.Enabled = false;
        }
        Invoke(nameof(HideShadow), HideShadowDelay);
        SetOrder(RestingOrder);
        _round?.PicturePlaced(this);
        mainAudio?.Play();
        if (sparklesTemplate != null)
        {
            Instantiate(sparklesTemplate, shadow.Position, shadow.Rotation);
        }
        Invoke(nameof(PlayAnimalSound), AnimalSoundDelay);
    }

    public void HideShadow() => target?.SceneObject.SetActive(false);

    public void DisplayNextImage() => _round?.DisplayOneImage();

    public void PlayAnimalSound()
    {
        if (animalSound == null || Engine.MainCamera?.SceneObject.GetComponent<AudioSource>() is not { } source)
        {
            return;
        }
        if (source.IsPlaying)
        {
            source.Stop();
        }
        source.Volume = AnimalSoundVolume;
        source.PlayOneShot(animalSound);
    }

    public void EnableDrag() => drag = true;

    private void SetOrder(int order)
    {
        if (sprite != null)
        {
            sprite.SortingOrder = order;
        }
    }
}

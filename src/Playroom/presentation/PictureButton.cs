using Microsoft.Xna.Framework;
using Playroom.Platform;
using Playroom.Platform.Objects;
using Playroom.Platform.Physics;
using Playroom.Platform.Rendering;

namespace Playroom.Presentation;

// A picture that acts as a button: a press that began on it and is released over it runs `onClick`.
// It shrinks a little while held, so a child sees the press.
public sealed class PictureButton : Behaviour, IAnswersTaps
{
    private const float HeldScale = 0.9f;

    public Action? onClick;

    private Vector3 _restScale;
    private bool _held;

    public static PictureButton Create(Engine engine, string name, string spritePath, Vector3 position, int sortingOrder, Action onClick, SceneObject? parent = null)
    {
        var button = engine.World.Create(name, parent);
        button.Transform.Position = position;
        var renderer = button.AddComponent<SpriteRenderer>();
        renderer.Sprite = engine.Resources.LoadSprite(spritePath);
        renderer.SortingOrder = sortingOrder;
        // Added after the sprite, so the box fits it; a trigger, so it takes presses without being a wall
        // that bubbles rising from below stop under and eggs falling from above land on.
        button.AddComponent<BoxCollider2D>().IsTrigger = true;
        var behaviour = button.AddComponent<PictureButton>();
        behaviour.onClick = onClick;
        return behaviour;
    }

    public override void OnPressBegan()
    {
        _restScale = Transform.LocalScale;
        Transform.LocalScale = _restScale * HeldScale;
        _held = true;
    }

    public override void OnPressEnded()
    {
        if (!Release())
        {
            return;
        }
        var collider = GetComponent<Collider2D>();
        if (collider != null && collider.OverlapPoint(Engine.Pointer.WorldPosition))
        {
            onClick?.Invoke();
        }
    }

    // Hidden while held (the dialog closed under the finger): come back at full size next time.
    protected override void ActivationChanged(bool activeInHierarchy)
    {
        if (!activeInHierarchy)
        {
            Release();
        }
    }

    private bool Release()
    {
        if (!_held)
        {
            return false;
        }
        _held = false;
        Transform.LocalScale = _restScale;
        return true;
    }
}

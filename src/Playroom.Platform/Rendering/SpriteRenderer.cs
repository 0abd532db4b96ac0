/*
 * Keeps the drawing state of one sprite and tells the engine when the picture changes. The setters
 * compare before they store, so only a real change on an attached component marks the engine's
 * visual changes. EnterWorld adds the component to the engine's rendering and LeaveWorld takes it
 * out again. Bounds is worked out from the transform on each read and leaves Pose out.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;

namespace Playroom.Platform.Rendering;

// Draws a sprite at its object's transform, tinted by a colour, in sorting order (higher in front).
public sealed class SpriteRenderer : Component
{
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _enabled = true;
    private int _sortingOrder;
    private SpritePose _pose;

    public Sprite? Sprite
    {
        get => _sprite;
        // Does not go through Set, whose field.Equals call would throw while the sprite is null.
        set
        {
            if (_sprite == value)
            {
                return;
            }
            _sprite = value;
            Changed();
            if (IsAttached)
            {
                SceneObject.World?.Engine.Trace?.Sprite(Name, value?.Name);
            }
        }
    }

    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    public bool Enabled
    {
        get => _enabled;
        set => Set(ref _enabled, value);
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set => Set(ref _sortingOrder, value);
    }

    public SpritePose Pose
    {
        get => _pose;
        set => Set(ref _pose, value);
    }

    /// <summary>
    /// IsAttached is tested before SceneObject is read, so a detached component gives false without
    /// touching its object.
    /// </summary>
    public bool IsVisible => _enabled && _sprite != null && IsAttached && SceneObject.ActiveInHierarchy && !SceneObject.IsDestroyed;

    // World-space box around the rotated, scaled sprite.
    public Bounds Bounds
    {
        get
        {
            if (_sprite == null)
            {
                return new Bounds(new Vector2(Transform.Position.X, Transform.Position.Y), Vector2.Zero);
            }
            var local = _sprite.LocalBounds;
            // Starting inverted lets the first corner replace both limits.
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (var corner = 0; corner < 4; corner++)
            {
                // Corners 0 to 3 run (min, min), (max, min), (max, max), (min, max). All four are
                // needed once the object is turned: a 1x1 sprite at 45 degrees gives a box about
                // 1.41 wide.
                var x = corner is 0 or 3 ? local.Min.X : local.Max.X;
                var y = corner < 2 ? local.Min.Y : local.Max.Y;
                var world = Transform.TransformPoint(new Vector3(x, y, 0f));
                min = Vector2.Min(min, new Vector2(world.X, world.Y));
                max = Vector2.Max(max, new Vector2(world.X, world.Y));
            }
            return Bounds.FromMinMax(min, max);
        }
    }

    /// <summary>
    /// The IEquatable constraint compares value types without boxing them.
    /// </summary>
    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            Changed();
        }
    }

    private void Changed()
    {
        if (IsAttached)
        {
            SceneObject.World?.Engine.VisualChanges.Mark();
        }
    }

    protected internal override void EnterWorld() => SceneObject.World!.Engine.Rendering.Add(this);

    protected internal override void LeaveWorld() => SceneObject.World?.Engine.Rendering.Remove(this);
}

/*
 * Stores only local values and works out world values on each read by walking up the parents, so
 * nothing needs refreshing when a parent moves. The world setters convert back to local and end in
 * Set, which skips equal values, bumps Version and marks the picture as changed. SetParent relinks
 * both sides and then lets the SceneObject react. The two copy helpers write directly, without
 * these effects.
 */
using Microsoft.Xna.Framework;

namespace Playroom.Platform.Objects;

// Position, rotation about the view axis (degrees) and scale, relative to the parent. World values are
// derived from the parent chain; z passes through unrotated as the depth of a 2D scene.
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    // Bumped on every change, so physics can tell a moved body from one it moved itself.
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set => Set(ref _localPosition, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set => Set(ref _localEuler, value);
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Set(ref _localScale, value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public float Rotation
    {
        get => Parent == null ? _localEuler.Z : Parent.Rotation + _localEuler.Z;
        // Angles add along the chain and are not wrapped: under a parent at 90, a world value of
        // 120 is stored as 30.
        set => LocalEulerAngles = new Vector3(_localEuler.X, _localEuler.Y, Parent == null ? value : value - Parent.Rotation);
    }

    public Vector3 EulerAngles
    {
        get => new(_localEuler.X, _localEuler.Y, Rotation);
        // Only Z is taken; the X and Y given are ignored.
        set => Rotation = value.Z;
    }

    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 TransformPoint(Vector3 local)
    {
        var scale = LossyScale;
        // Scale comes before rotation. With the origin at (10, 0), rotation 90 and scale 2, local
        // (1, 0) becomes (2, 0), then (0, 2), then world (10, 2).
        var rotated = Rotate(new Vector2(local.X * scale.X, local.Y * scale.Y), Rotation);
        var origin = Position;
        return new Vector3(origin.X + rotated.X, origin.Y + rotated.Y, origin.Z + local.Z * scale.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var origin = Position;
        var scale = LossyScale;
        // Undoes TransformPoint in reverse order: offset, rotation, then scale.
        var unrotated = Rotate(new Vector2(world.X - origin.X, world.Y - origin.Y), -Rotation);
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(world.Z - origin.Z, scale.Z));
    }

    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        // World values and activity must be read before the relink, since they depend on the old
        // parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = SceneObject.ActiveInHierarchy;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPlacement)
        {
            // The setters now convert against the new parent. Without this step the local values
            // stay and the object shifts with its new parent's placement.
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        SceneObject.ParentChanged(wasActive);
    }

    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            // Each part of the path names a direct child, and the first match wins.
            current = current._children.Find(c => c.Name == part);
            if (current == null)
            {
                return null;
            }
        }
        return current;
    }

    internal void CopyPlacementFrom(Transform source)
    {
        _localPosition = source._localPosition;
        _localEuler = source._localEuler;
        _localScale = source._localScale;
    }

    internal void AdoptCopiedChild(Transform child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void ForgetChild(Transform child) => _children.Remove(child);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var radians = MathHelper.ToRadians(degrees);
        var (sin, cos) = MathF.SinCos(radians);
        // Positive degrees turn x towards y: 90 takes (1, 0) to about (0, 1).
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    /// <summary>
    /// An axis scaled to zero has no inverse, so it gives 0 instead of infinity or NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? 0f : value / by;

    private void Set(ref Vector3 field, Vector3 value)
    {
        if (field == value)
        {
            return;
        }
        field = value;
        Version++;
        // The SceneObject getter throws while there is no owner, so a loose transform skips the
        // mark.
        if (IsAttached)
        {
            SceneObject.World?.Engine.VisualChanges.Mark();
        }
    }
}

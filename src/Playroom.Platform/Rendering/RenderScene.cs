/*
 * Keeps a list for each kind of drawable, filled and emptied by the components as they enter and
 * leave the world. Being listed does not mean being drawn: MainCamera and DrawOrder check activity
 * and visibility at each call, so toggling an object needs no new registration.
 */
using Playroom.Platform.Objects;

namespace Playroom.Platform.Rendering;

// What can be drawn: the live cameras, sprite renderers and particle systems, and the draw order.
public sealed class RenderScene
{
    private readonly List<Camera> _cameras = new();
    private readonly List<SpriteRenderer> _renderers = new();
    private readonly List<ParticleSystem> _particles = new();
    private readonly List<SpriteRenderer> _drawOrder = new();
    private readonly Comparison<SpriteRenderer> _backToFront;
    /// <summary>
    /// The comparison takes just two sprites, so DrawOrder leaves the camera's depth here before it
    /// sorts.
    /// </summary>
    private float _cameraZ;

    public RenderScene()
    {
        // Kept as one delegate so that sorting each frame allocates none.
        _backToFront = CompareBackToFront;
    }

    public IReadOnlyList<SpriteRenderer> Renderers => _renderers;

    public IReadOnlyList<ParticleSystem> Particles => _particles;

    /// <summary>
    /// The earliest added camera that is active and not destroyed, or null when there is none.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.SceneObject.ActiveInHierarchy && !camera.SceneObject.IsDestroyed)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(SpriteRenderer renderer) => _renderers.Add(renderer);

    internal void Remove(SpriteRenderer renderer) => _renderers.Remove(renderer);

    internal void Add(ParticleSystem particles) => _particles.Add(particles);

    internal void Remove(ParticleSystem particles) => _particles.Remove(particles);

    // Visible sprites back to front: sorting order, then the farther from the camera first.
    public IReadOnlyList<SpriteRenderer> DrawOrder(Camera camera)
    {
        // The returned list is this reused one, so the next call overwrites an earlier result.
        _drawOrder.Clear();
        foreach (var renderer in _renderers)
        {
            if (renderer.IsVisible)
            {
                _drawOrder.Add(renderer);
            }
        }
        _cameraZ = camera.Transform.Position.Z;
        _drawOrder.Sort(_backToFront);
        return _drawOrder;
    }

    // Front-most first, for picking what a press lands on.
    public static int CompareFrontFirst(SpriteRenderer? a, SpriteRenderer? b, float aZ, float bZ)
    {
        var orderA = a?.SortingOrder ?? 0;
        var orderB = b?.SortingOrder ?? 0;
        // A missing renderer counts as order 0. Orders 5 and 2 put the 5 first; equal orders put
        // the smaller z first.
        return orderA != orderB ? orderB.CompareTo(orderA) : aZ.CompareTo(bZ);
    }

    private int CompareBackToFront(SpriteRenderer a, SpriteRenderer b)
    {
        if (a.SortingOrder != b.SortingOrder)
        {
            return a.SortingOrder.CompareTo(b.SortingOrder);
        }
        var distanceA = a.Transform.Position.Z - _cameraZ;
        var distanceB = b.Transform.Position.Z - _cameraZ;
        // With the camera at z -10, sprites at 0 and 5 are 10 and 15 away, so the one at 5 is
        // drawn first.
        return distanceB.CompareTo(distanceA);
    }
}

using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// How a thing picked up by a tap looks while it waits to be carried away: lifted a little, with a warm
// glow around it. Only drawn so: the thing stays where its press holds it.
public sealed class PickedUpLook
{
    private const float GlowMargin = 0.25f;
    private const int GlowDepth = -900;
    private static readonly SpritePose Lifted = new(new Vector2(0f, 0.12f), 0f, 0.08f);
    private static readonly Color GlowColour = new(1f, 0.8f, 0.25f, 0.85f);

    private readonly Texture _ring = SoftRing.Create(128);
    private SpriteRenderer? _lifted;

    // picked: what a tap picked up, or null.
    internal void Show(SceneObject? picked)
    {
        var renderer = picked?.GetComponent<SpriteRenderer>();
        if (renderer == _lifted)
        {
            return;
        }
        if (_lifted != null)
        {
            _lifted.Pose = default;
        }
        _lifted = renderer;
        if (renderer != null)
        {
            renderer.Pose = Lifted;
        }
    }

    internal void Draw(Gui gui, Camera? camera)
    {
        if (_lifted is not { IsVisible: true } renderer || camera == null)
        {
            return;
        }
        var bounds = renderer.Bounds;
        var half = bounds.Size * (1f + Lifted.Grow) * (1f + GlowMargin) / 2f;
        var centre = bounds.Center + Lifted.Offset;
        var min = camera.WorldToScreenPoint(new Vector3(centre - half, 0f));
        var max = camera.WorldToScreenPoint(new Vector3(centre + half, 0f));
        gui.Color = GlowColour;
        gui.Depth = GlowDepth;
        gui.DrawTexture(new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y), _ring);
    }
}

using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Presentation;

// Widens its own picture (a floor strip) to reach both edges of the main camera's view when the picture
// is narrower than the view; runs on the first frame, after the camera fitting.
public sealed class StretchToViewWidth : Behaviour
{
    public override void Start()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var camera = Engine.MainCamera;
        if (renderer?.Sprite == null || camera == null)
        {
            return;
        }
        var viewWidth = camera.HalfWidth * 2f;
        var width = renderer.Sprite.Size.X;
        if (width < viewWidth)
        {
            Transform.LocalScale = new Vector3(viewWidth / width, Transform.LocalScale.Y, Transform.LocalScale.Z);
        }
    }
}

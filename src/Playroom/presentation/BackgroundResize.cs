using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;

namespace Playroom.Presentation;

// Stretches its own picture over the main camera's view, by the screen size of the moment.
public sealed class BackgroundResize : Behaviour
{
    public override void Start() => Resize();

    private void Resize()
    {
        var renderer = GetComponent<SpriteRenderer>();
        var camera = Engine.MainCamera;
        if (renderer?.Sprite == null || camera == null)
        {
            return;
        }
        var o = camera.OrthographicSize;
        var screenWidth = Engine.Screen.Width;
        var screenHeight = Engine.Screen.Height;
        var size = renderer.Sprite.Size;
        Transform.LocalScale = new Vector3((o + o) / screenHeight * screenWidth / size.X, (o + o) / size.Y, 1f);
    }
}

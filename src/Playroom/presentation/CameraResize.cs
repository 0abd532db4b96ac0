using Microsoft.Xna.Framework;
using Playroom.Platform.Objects;
using Playroom.Platform.Rendering;
using Playroom.Startup;

namespace Playroom.Presentation;

// Scenes are authored for wide screens at orthographic size 6. On narrower screens this widens the main
// camera, lowers the floor to match and stretches the background over the view. Runs when created, so
// it comes before any first-frame fitting in the same scene.
public sealed class CameraResize : Behaviour
{
    private const float WidestWidened = 1.6f;
    private const float AuthoredSize = 6f;

    public SceneObject? background;
    public SceneObject? Floor;
    public float aspect;
    public Camera? cam;

    public override void Awake()
    {
        cam = Engine.MainCamera;
        if (StaticArrays.aspect == 0f)
        {
            StaticArrays.aspect = (float)Engine.Screen.Width / (float)Engine.Screen.Height;
        }
        aspect = StaticArrays.aspect;
        if (cam != null && aspect <= WidestWidened)
        {
            cam.OrthographicSize = cam.OrthographicSize * (aspect * -0.749f + 2.298f);
        }
        Resize();
    }

    private void Resize()
    {
        var renderer = background?.GetComponent<SpriteRenderer>();
        if (renderer?.Sprite == null || cam == null)
        {
            return;
        }
        var o = cam.OrthographicSize;
        var size = renderer.Sprite.Size;
        if (Floor != null)
        {
            var floor = Floor.Transform.Position;
            Floor.Transform.Position = new Vector3(floor.X, floor.Y - (o - AuthoredSize) / aspect, floor.Z);
        }
        renderer.Transform.LocalScale = new Vector3((o + o) * aspect / size.X, (o + o) / size.Y, 1f);
        if (StaticArrays.leftX == 0f)
        {
            var main = Engine.MainCamera!;
            StaticArrays.leftX = 2f - (main.OrthographicSize * main.Aspect);
        }
    }
}

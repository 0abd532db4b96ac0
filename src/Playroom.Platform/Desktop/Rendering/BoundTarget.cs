using Microsoft.Xna.Framework.Graphics;

namespace Playroom.Platform.Desktop.Rendering;

// The picture a device is drawing into (a screenshot's), or null for the window; asking allocates nothing.
public sealed class BoundTarget
{
    private readonly GraphicsDevice _device;
    private readonly RenderTargetBinding[] _binding = new RenderTargetBinding[1];

    public BoundTarget(GraphicsDevice device)
    {
        _device = device;
    }

    public RenderTarget2D? Current()
    {
        if (_device.RenderTargetCount == 0)
        {
            return null;
        }
        _device.GetRenderTargets(_binding);
        return (RenderTarget2D)_binding[0].RenderTarget;
    }
}

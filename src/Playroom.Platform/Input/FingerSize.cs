using Playroom.Platform.Rendering;

namespace Playroom.Platform.Input;

// How wide a small child's fingertip lands on the screen: 1.2 cm on a 13-inch laptop at 1280 x 720
// (a 29.4 cm wide screen, 43.5 pixels a centimetre) is 52 of its 720 pixels, and the same share of any
// play area's height. Nothing the pointer can press takes less (PhysicsWorld.LeastHitSize).
public static class FingerSize
{
    public const float ReferencePixels = 52f;
    public const float ReferenceHeight = 720f;

    public static float InWorldUnits(Camera camera) => 2f * camera.OrthographicSize * ReferencePixels / ReferenceHeight;
}

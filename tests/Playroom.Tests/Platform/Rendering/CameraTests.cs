/*
 * Checks the camera's mapping between world units and screen pixels, in both directions and as a
 * ray, within a small tolerance for float rounding.
 */
using Microsoft.Xna.Framework;
using Playroom.Platform.Rendering;
using Playroom.Tests.Support;

namespace Playroom.Tests.Platform.Rendering;

public class CameraTests
{
    // Screen 1280 x 720, camera at (2, 1) with half height 5: half width 5 * 16 / 9.
    [Theory]
    [InlineData(2f, 1f, 640f, 360f)]
    [InlineData(2f - 80f / 9f, -4f, 0f, 0f)]
    [InlineData(2f + 80f / 9f, 6f, 1280f, 720f)]
    [InlineData(2f, 6f, 640f, 720f)]
    public void World_and_screen_meet_with_the_origin_at_the_bottom_left(float worldX, float worldY, float screenX, float screenY)
    {
        var engine = TestEngine.Create(width: 1280, height: 720);
        var camera = engine.World.Create("camera", position: new Vector3(2f, 1f, -10f)).AddComponent(new Camera { OrthographicSize = 5f });

        var screen = camera.WorldToScreenPoint(new Vector3(worldX, worldY, 0f));
        // The Z passed in is the distance from the camera, not a world depth: 10 in front of a
        // camera at z = -10 gives world z = 0.
        var world = camera.ScreenToWorldPoint(new Vector3(screenX, screenY, 10f));

        Assert.Equal(screenX, screen.X, 2);
        Assert.Equal(screenY, screen.Y, 2);
        Assert.Equal(10f, screen.Z, 4);
        Assert.Equal(new Vector3(worldX, worldY, 0f), world, new ApproximateVector(1e-4f));
    }

    [Fact]
    public void A_ray_through_a_screen_point_starts_on_the_camera_plane_and_looks_along_Z()
    {
        var engine = TestEngine.Create(width: 800, height: 600);
        var camera = engine.World.Create("camera", position: new Vector3(0f, 0f, -10f)).AddComponent(new Camera { OrthographicSize = 3f });

        var ray = camera.ScreenPointToRay(new Vector2(800f, 0f));

        // Pixel (800, 0) is the bottom right corner. Half height 3 gives half width 3 * 800 / 600
        // = 4, hence (4, -3) on the camera's own plane at z = -10.
        Assert.Equal(new Vector3(4f, -3f, -10f), ray.Position, new ApproximateVector(1e-4f));
        Assert.Equal(Vector3.UnitZ, ray.Direction);
    }

    private sealed class ApproximateVector(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors that count as equal may differ in their bits, so a constant is the one hash that
        /// keeps equal values on equal hashes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

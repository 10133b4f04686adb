/*
 * Checks the camera's conversions between world, screen and viewport, the choice of the main
 * camera, and ray casts against colliders. Most tests share the TopDown camera, which looks
 * straight down from height 20 so that world x runs to the right of the screen and world z up it.
 * The ray tests go through the same camera: a screen point becomes a ray, and Physics.Raycast
 * reports the nearest active collider on it.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class CameraAndPhysicsTests
{
    private static Camera TopDown(World w)
    {
        var cam = w.CreateObject("Main Camera").AddComponent<Camera>();
        // The size is half the visible height, so 24 units fill 1920 pixels, or 80 pixels a unit.
        // The expected values below rest on this: x -4.5 gives 540 - 360 = 180, and z -8.75 gives
        // 960 - 700 = 260.
        cam.OrthographicSize = 12;
        cam.LookDownAt(Vector3.Zero, 20);
        return cam;
    }

    [Theory]
    [InlineData(0, 0, 540, 960)]
    [InlineData(-4.5f, -8.75f, 180, 260)]
    [InlineData(-4.5f, 6f, 180, 1440)]
    [InlineData(1.5f, 0, 660, 960)]
    public void TheTopDownCameraMapsTheBoardToTheLayoutPixels(float x, float z, float sx, float sy)
    {
        using var t = new TestHost();
        var cam = TopDown(t.World);
        var s = cam.WorldToScreenPoint(new Vector3(x, 0, z));
        Assert.Equal(sx, s.X, 2);
        Assert.Equal(sy, s.Y, 2);
        Assert.Equal(20f, s.Z, 3);
    }

    [Theory]
    [InlineData(0, 0, 0.5f, 0.5f)]
    [InlineData(-4.5f, -8.75f, 1f / 6f, 260f / 1920f)]
    [InlineData(6.75f, 12f, 1f, 1f)]
    public void TheViewportPointIsTheScreenPointAsFractionsOfTheScreen(float x, float z, float vx, float vy)
    {
        // At 80 pixels a unit the 1080 pixels across show 13.5 units, so x 6.75 and z 12 are the
        // top right corner, (1, 1). The third value remains a distance in units, not a fraction.
        using var t = new TestHost();
        var cam = TopDown(t.World);
        var v = cam.WorldToViewportPoint(new Vector3(x, 0, z));
        Assert.Equal(vx, v.X, 4);
        Assert.Equal(vy, v.Y, 4);
        Assert.Equal(20f, v.Z, 3);
    }

    [Fact]
    public void TheMainCameraIsTheEnabledOneOfHighestDepthThenTheFirstMade()
    {
        using var t = new TestHost();
        var splash = t.World.CreateObject("Splash Camera").AddComponent<Camera>();
        splash.Depth = -1;
        Assert.Same(splash, t.World.MainCamera);
        var game = TopDown(t.World);
        var second = t.World.CreateObject("Second").AddComponent<Camera>();
        // Both newer cameras outrank the splash's -1 and tie with each other, so the one made
        // first wins. Switching off its object, or the component itself, takes a camera out of the
        // choice.
        Assert.Same(game, t.World.MainCamera);
        game.SceneObject.SetActive(false);
        Assert.Same(second, t.World.MainCamera);
        second.Enabled = false;
        Assert.Same(splash, t.World.MainCamera);
    }

    [Fact]
    public void WorldToScreenAndBackRoundTrips()
    {
        using var t = new TestHost();
        var cam = TopDown(t.World);
        var p = new Vector3(2.3f, -1.5f, 4.1f);
        var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
        Assert.True(Vector3.Distance(p, back) < 1e-4f, $"{back}");
        // The z of a screen point is the distance from the camera, so 0 at the screen's centre
        // gives the camera's own position.
        var atDepthZero = cam.ScreenToWorldPoint(new Vector3(540, 960, 0));
        Assert.True(Vector3.Distance(new Vector3(0, 20, 0), atDepthZero) < 1e-4f);
    }

    [Fact]
    public void TheRayHitsTheNearestColliderAndSkipsInactiveOnes()
    {
        using var t = new TestHost();
        var cam = TopDown(t.World);
        var low = t.World.CreateObject("low");
        low.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var high = t.World.CreateObject("high");
        high.Transform.Position = new Vector3(0, 3, 0);
        high.AddComponent<SphereCollider>().Radius = 0.5f;
        var higher = t.World.CreateObject("higher");
        higher.Transform.Position = new Vector3(0, 6, 0);
        higher.AddComponent<BoxCollider>();
        higher.SetActive(false);

        // The screen's centre looks down on x 0, z 0, where the three objects are stacked, so
        // height alone decides which is hit first.
        var ray = cam.ScreenPointToRay(new Vector2(540, 960));
        Assert.True(t.World.Physics.Raycast(ray, out var hit));
        Assert.Same(high, hit.SceneObject);
        // The sphere's centre at 3 plus its radius of 0.5: the hit point is on the surface facing
        // the camera.
        Assert.Equal(3.5f, hit.Point.Y, 3);

        high.SetActive(false);
        Assert.True(t.World.Physics.Raycast(ray, out hit));
        Assert.Same(low, hit.SceneObject);

        // 240 pixels are 3 units to the side, well past the low box, which ends at 0.5.
        var miss = cam.ScreenPointToRay(new Vector2(540 + 80 * 3, 960));
        Assert.False(t.World.Physics.Raycast(miss, out _));
    }

    [Fact]
    public void ABoxColliderFollowsItsObjectsScaleAndRotation()
    {
        using var t = new TestHost();
        var cam = TopDown(t.World);
        var wide = t.World.CreateObject("wide");
        wide.Transform.LocalScale = new Vector3(4, 1, 1);
        wide.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        wide.AddComponent<BoxCollider>();
        // Rotated a quarter turn, the long side lies along z: 1.5 units up the screen is inside, 1.5 to the side is not.
        Assert.True(t.World.Physics.Raycast(cam.ScreenPointToRay(new Vector2(540, 960 + 120)), out _));
        // 120 pixels are 1.5 units. If the collider ignored the rotation, the two results would be
        // swapped; if it ignored the scale, the first ray would miss too.
        Assert.False(t.World.Physics.Raycast(cam.ScreenPointToRay(new Vector2(540 + 120, 960)), out _));
    }
}

/*
 * Checks how a RectLayout turns anchors, pivot, position and size into a screen rectangle, and how
 * Image fits a sprite into it. The tests build a small tree in a TestHost world: a canvas,
 * sometimes a panel, then a child. They set layout values and read ScreenRect, DrawRect or
 * Contains back. Parents must exist before their children, because a child's rectangle is worked
 * out from the one above it. Y grows upwards, so a rectangle's x and y are its bottom-left corner.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiRectLayoutTests
{
    // Layouts directly under a 1080 x 1920 canvas.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 100f, 490f, 910f, 100f, 100f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 200f, 50f, 10f, 20f, 200f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 300f, 100f, 770f, 1810f, 300f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1080f, 1920f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, -40f, 300f, 20f, 1620f, 1040f, 300f)]
    [InlineData(0.5f, 0f, 0.5f, 0f, 0.5f, 0f, 100f, 0f, 200f, 200f, 540f, 0f, 200f, 200f)]
    public void AnchorsPivotPositionAndSizePlaceTheRect(float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var layout = t.World.CreateObject("rect", canvas.Transform).AddComponent<RectLayout>();
        layout.AnchorMin = new(minX, minY);
        layout.AnchorMax = new(maxX, maxY);
        layout.Pivot = new(pivotX, pivotY);
        layout.AnchoredPosition = new(posX, posY);
        layout.SizeDelta = new(sizeX, sizeY);
        // In the fifth row the anchors span the full width at the top edge. Width is 1080 - 40 =
        // 1040, and x is 540 - 0.5 * 1040 = 20. With the pivot at the top, y is 1920 - 300 = 1620.
        Assert.Equal(new Rect(x, y, w, h), layout.ScreenRect);
    }

    [Fact]
    public void PlaceAtPutsTheBottomLeftCornerInTheParentRect()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var panel = t.World.CreateObject("panel", canvas.Transform).AddComponent<RectLayout>();
        panel.PlaceAt(100, 200, 400, 300);
        var child = t.World.CreateObject("child", panel.Transform).AddComponent<RectLayout>();
        child.PlaceAt(10, 20, 50, 60);
        Assert.Equal(new Rect(100, 200, 400, 300), panel.ScreenRect);
        Assert.Equal(new Rect(110, 220, 50, 60), child.ScreenRect);
    }

    /// <summary>
    /// The panel's top edge is at 200 + 300 = 500, so the child's y is 500 - 20 - 60 = 420. When
    /// the panel grows to 500 high, its top moves to 700 and the child follows to 620, keeping its
    /// distance from the top.
    /// </summary>
    [Fact]
    public void PlaceFromTopKeepsTheChildUnderTheTopEdgeWhenTheParentGrows()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var panel = t.World.CreateObject("panel", canvas.Transform).AddComponent<RectLayout>();
        panel.PlaceAt(100, 200, 400, 300);
        var child = t.World.CreateObject("child", panel.Transform).AddComponent<RectLayout>();
        child.PlaceFromTop(10, 20, 50, 60);
        Assert.Equal(new Rect(110, 420, 50, 60), child.ScreenRect);
        panel.PlaceAt(100, 200, 400, 500);
        Assert.Equal(new Rect(110, 620, 50, 60), child.ScreenRect);
    }

    [Fact]
    public void ChildrenLayOutInTheirParentRectAndScaleAroundEachPivot()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var panel = t.World.CreateObject("panel", canvas.Transform).AddComponent<RectLayout>();
        panel.AnchorMin = panel.AnchorMax = Vector2.Zero;
        panel.Pivot = Vector2.Zero;
        panel.AnchoredPosition = new(100, 200);
        panel.SizeDelta = new(400, 200);
        // This object has no RectLayout, so the child below it must still lay out against the
        // panel's rectangle.
        var between = t.World.CreateObject("plain", panel.Transform);
        var child = t.World.CreateObject("child", between.Transform).AddComponent<RectLayout>();
        child.AnchorMin = new(0.5f, 0f);
        child.AnchorMax = new(1f, 1f);
        child.SizeDelta = new(-20, -20);
        // The anchors cover x 300 to 500 and y 200 to 400. Taking 20 off both sizes around the
        // centre leaves 180 x 180 at (310, 210).
        Assert.Equal(new Rect(310, 210, 180, 180), child.ScreenRect);

        // The panel scales around its pivot at (100, 200), and the child scales with it: x is 100
        // + 210 * 0.5 = 205 and y is 200 + 10 * 2 = 220. The point (250, 400) lies outside the
        // unscaled child, so Contains has to use the scaled rectangle.
        panel.Transform.LocalScale = new Vector3(0.5f, 2f, 1f);
        Assert.Equal(new Rect(100, 200, 200, 400), panel.ScreenRect);
        Assert.Equal(new Rect(205, 220, 90, 360), child.ScreenRect);
        Assert.True(child.Contains(new Vector2(250, 400)));
        Assert.False(child.Contains(new Vector2(300, 400)));
    }

    [Fact]
    public void PreserveAspectFitsThePictureInsideTheRectAndNativeSizeTakesItsPixels()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var o = t.World.CreateObject("icon", canvas.Transform);
        var layout = o.AddComponent<RectLayout>();
        layout.SizeDelta = new(200, 100);
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite("wide", 40, 10);
        image.PreserveAspect = true;
        // The 200 x 100 layout sits at (440, 910). A 4:1 sprite 200 wide is 50 high, and the spare
        // 50 is split evenly, which gives y = 935.
        Assert.Equal(new Rect(440, 935, 200, 50), image.DrawRect);
        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 10), layout.SizeDelta);
        image.FillAmount = 1.5f;
        Assert.Equal(1f, image.FillAmount);
    }
}

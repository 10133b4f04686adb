/*
 * Checks the layout of a popup panel built by PanelColumn, with rows added from the top and Finish
 * called last to place the frame. Expected rectangles are worked out from the PopupStyle sizes, in
 * screen coordinates where y grows upwards. The second test changes a footnote after Finish and
 * steps a frame each time so that the layout can follow.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiPanelColumnTests
{
    private const float Large = PopupStyle.SpaceLarge, Medium = PopupStyle.SpaceMedium;

    [Fact]
    public void RowsStackFromTheTopAndTheFrameEndsALargeSpaceUnderTheLast()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var column = new PanelColumn(t.World.Resources, canvas.Transform, "Panel", 600);
        var title = column.Title("Title", "A title");
        var clicks = t.World.CreateObject("clicks").AddComponent<Clicks>();
        // The button is bound to a component and a method name, so the click below also shows that
        // the name is resolved to Count on this instance.
        var label = column.Button("Ok", column.Centred(200), column.Row(PopupStyle.ButtonHeight), 200, clicks, nameof(Clicks.Count), PopupStyle.ConfirmTint, "OkLabel", "OK");
        column.Finish(540, 960);

        const float height = Large + PopupStyle.TitleHeight + Medium + PopupStyle.ButtonHeight + Large;
        // Finish is given the panel's centre, so the left edge is 540 - 300 = 240 and the lower
        // edge lies half the height below 960.
        Assert.Equal(new Rect(240, 960 - height / 2, 600, height), column.Panel.ScreenRect);
        Assert.Equal(FramePictures.Panel, column.Panel.Sprite!.Name);
        Assert.Equal(960 + height / 2 - Large, title.ScreenRect.YMax);
        var ok = t.World.Find("Ok")!;
        // A 200-wide button centred in 600 starts 200 in from the panel's edge, at x = 440, and
        // its lower edge sits one large space above the frame's.
        Assert.Equal(new Rect(440, 960 - height / 2 + Large, 200, PopupStyle.ButtonHeight), ok.GetComponent<RectLayout>()!.ScreenRect);
        Assert.Equal(FramePictures.Button, ok.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal((ok.GetComponent<RectLayout>()!.ScreenRect, "OK"), (label.ScreenRect, label.Value));
        ok.GetComponent<Button>()!.Click();
        Assert.Equal(1, clicks.count);
    }

    public sealed class Clicks : Component
    {
        public int count;

        public void Count() => count++;
    }

    [Fact]
    public void AFootnoteGrowsThePanelDownwardsOnlyWhileItHasWords()
    {
        using var t = new TestHost();
        var canvas = t.World.CreateObject("canvas").AddComponent<Canvas>();
        var column = new PanelColumn(t.World.Resources, canvas.Transform, "Panel", 600);
        var title = column.Title("Title", "A title");
        var note = column.Footnote("Note", 22, 50);
        column.Finish(540, 960);
        t.Host.Step();
        // Taken while the note is still empty, as the base for both later comparisons.
        var (bare, titleAt) = (column.Panel.ScreenRect, title.ScreenRect);

        note.Value = "Saved";
        t.Host.Step();
        // Only the lower edge moves, by one small space plus the note's height of 50. The top
        // stays put, so the title must not shift either.
        Assert.Equal(Rect.FromMinMax(bare.Min - new System.Numerics.Vector2(0, PopupStyle.SpaceSmall + 50), bare.Max), column.Panel.ScreenRect);
        Assert.Equal(titleAt, title.ScreenRect);
        // The large space under the last row is kept, now measured from the footnote, and compared
        // to two decimals because of float rounding.
        Assert.Equal(column.Panel.ScreenRect.Y + Large, note.ScreenRect.Y, 2);

        // Clearing the words must undo the growth exactly, so showing and hiding a note repeatedly
        // cannot make the panel drift.
        note.Value = "";
        t.Host.Step();
        Assert.Equal(bare, column.Panel.ScreenRect);
    }
}

using Platehold.App.Screens;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Scene;
using Platehold.Game.State;
using Vexa.Framework.Services.Gdpr;
using Vexa.UISystem;

namespace Platehold.App.Tests;

/// <summary>The popups the program adds, and the consent's pages, are the one frame sized to what they hold, with buttons of the one style.</summary>
public sealed class PopupLookTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "platehold-look-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    /// <summary>The tallest stretch of a window, top to bottom, that nothing in it covers.</summary>
    private static float EmptiestBand(SceneObject window)
    {
        var frame = window.GetComponent<RectLayout>()!.ScreenRect;
        var parts = window.GetComponentsInChildren<Graphic>()
            .Where(g => g.SceneObject != window && g is not Text { Value.Length: 0 })
            .Select(g => g.ScreenRect)
            .OrderBy(r => r.Y);
        var (covered, widest) = (frame.Y, 0f);
        foreach (var r in parts)
        {
            widest = MathF.Max(widest, r.Y - covered);
            covered = MathF.Max(covered, r.YMax);
        }
        return MathF.Max(widest, frame.YMax - covered);
    }

    private static void AssertOneLook(SceneObject window)
    {
        Assert.Equal(FramePictures.Panel, window.GetComponent<Image>()!.Sprite!.Name);
        Assert.InRange(EmptiestBand(window), 0, PopupStyle.SpaceLarge + 0.5f);
        var buttons = window.GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b =>
        {
            Assert.Equal(FramePictures.Button, b.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(PopupStyle.ButtonHeight, b.GetComponent<RectLayout>()!.ScreenRect.Height, 2);
            Assert.Equal(PopupStyle.ButtonLabelSize, b.GetComponentInChildren<Text>()!.FontSize);
        });
    }

    private static ItemLineTier Tier(int tier, bool current) =>
        new(tier, "Sword" + tier, "Sword lv" + tier, null, "Damage: " + 5 * tier, current ? 1 : 0, current, ["Merge two"]);

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(9, 8)]
    public void TheChainBookAndTheTimeAwaySummaryFitTheirWindowToTheirRows(int tiers, int stock)
    {
        using var host = new HeadlessHost(_data);
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        var link = PlayerComfort.Attach(host.World);
        host.RunFrames(2);

        link.chainBook!.Fill(new ItemLine("Sword", Enumerable.Range(1, tiers).Select(t => Tier(t, t == 1)).ToList()));
        link.control!.ShowPopup(ChainBookPopup.Id, null);
        host.RunSeconds(1);
        var book = link.chainBook.Transform.Find(UIPopupBuilder.WindowName)!.SceneObject;
        AssertOneLook(book);
        Assert.InRange(book.GetComponent<RectLayout>()!.ScreenRect.Height, 0, Screen.ReferenceHeight - 4 * PopupStyle.SpaceLarge);
        link.control.HideTopPopup();
        host.RunSeconds(1);

        var gains = Enumerable.Range(0, stock).Select(i => new StockGain("Forge lv3", i, 2)).ToList();
        link.timeAway!.Fill(new TimeAwaySummary(TimeSpan.FromHours(2), 40, 100, gains, []));
        link.control.ShowPopup(TimeAwayPopup.Id, null);
        host.RunSeconds(1);
        AssertOneLook(link.timeAway.Transform.Find(UIPopupBuilder.WindowName)!.SceneObject);
    }

    [Theory]
    [InlineData("ConsentPage", null)]
    [InlineData("PrivacyPage", null)]
    [InlineData("DocumentPage", GdprMenuTemplate.TermsText)]
    [InlineData("DocumentPage", GdprMenuTemplate.PolicyText)]
    public void EachConsentPageFitsItsFrameToWhatItSays(string page, string? document)
    {
        using var host = new HeadlessHost(_data);
        GdprMenuTemplate.Register(host.World.Resources);
        var menu = host.World.Instantiate(host.World.Resources.Load(GdprMenuTemplate.Path + "/" + GdprMenuTemplate.Name)!);
        if (document is not null) (menu.GetComponent<GdprMenu>()!.documentTitle!.Value, menu.GetComponent<GdprMenu>()!.documentBody!.Value) = ("A title", document);
        var shown = menu.Transform.Find(page)!.SceneObject;
        shown.SetActive(true);
        AssertOneLook(shown);
    }
}

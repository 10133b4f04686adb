/*
 * Fills the popups with few and with many entries and lets PopupLook.AssertOneLook judge the
 * window each one ends up with. The popups of the first two tests are opened through the UI
 * control module on the loaded game scene, while the consent pages are made straight from their
 * template and need no scene. A popup is filled before it is shown, and hidden again before the
 * next one opens, so that one window at a time is looked at.
 */
using Platehold.App.Saves;
using Platehold.App.Screens;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Scene;
using Platehold.Game.State;
using Platehold.Tests;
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

    /// <summary>
    /// Opens the popup and lets a second of game time pass, so that it is measured once it has
    /// opened. The window inside the popup is returned, not the popup itself, because the frame is
    /// what has to fit.
    /// </summary>
    private static SceneObject Shown(HeadlessHost host, UIControlModule control, UIBase popup, string id)
    {
        control.ShowPopup(id, null);
        host.RunSeconds(1);
        return popup.Transform.Find(UIPopupBuilder.WindowName)!.SceneObject;
    }

    /// <summary>
    /// Makes one row from its number: tier 3 gives "Sword lv3" and "Damage: 15". Only the current
    /// tier is given a count of 1.
    /// </summary>
    private static ItemLineTier Tier(int tier, bool current) =>
        new(tier, "Sword" + tier, "Sword lv" + tier, null, "Damage: " + 5 * tier, current ? 1 : 0, current, ["Merge two"]);

    /// <summary>
    /// One row tests the smallest window and nine the tallest; the second number is how many stock
    /// gains the time-away summary lists.
    /// </summary>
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
        PopupLook.AssertOneLook(book);
        // The window may grow with its rows only until four large spaces of the reference height
        // are left, which matters most with nine tiers.
        Assert.InRange(book.GetComponent<RectLayout>()!.ScreenRect.Height, 0, Screen.ReferenceHeight - 4 * PopupStyle.SpaceLarge);
        link.control.HideTopPopup();
        // Gives the book a second to go away before the summary is shown.
        host.RunSeconds(1);

        var gains = Enumerable.Range(0, stock).Select(i => new StockGain("Forge lv3", i, 2)).ToList();
        link.timeAway!.Fill(new TimeAwaySummary(TimeSpan.FromHours(2), 40, 100, gains, []));
        link.control.ShowPopup(TimeAwayPopup.Id, null);
        host.RunSeconds(1);
        PopupLook.AssertOneLook(link.timeAway.Transform.Find(UIPopupBuilder.WindowName)!.SceneObject);
    }

    /// <summary>
    /// No saves tests the empty list, two a readable save beside an unreadable one, and eight a
    /// long list.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(8)]
    public void TheImportsPickerQuestionAndMessageFitTheirWindowToWhatTheyHold(int saves)
    {
        using var host = new HeadlessHost(_data);
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        var link = PlayerComfort.Attach(host.World);
        host.RunFrames(2);
        var import = link.import!;

        // The second entry is the unreadable one, so it is there with 2 and 8 saves and its
        // different row is measured too.
        var listed = Enumerable.Range(0, saves)
            .Select(i => i == 1 ? SaveSummary.Unreadable($"broken{i}.zip", DateTime.UnixEpoch, "not a save") : new SaveSummary($"save{i}.zip", DateTime.UnixEpoch.AddDays(i), 3, 120))
            .ToList();
        import.Picker.Fill(listed, TimeZoneInfo.Utc, "~/exports");
        PopupLook.AssertOneLook(Shown(host, link.control!, import.Picker, SavePickerPopup.Id));
        link.control!.HideTopPopup();
        host.RunSeconds(1);

        import.Question.Ask("Your game at level 1 with 30 coins is replaced by the save of level 3 with 120 coins.");
        PopupLook.AssertOneLook(Shown(host, link.control, import.Question, ImportQuestionPopup.Id));
        link.control.HideTopPopup();
        host.RunSeconds(1);

        import.Result.Fill(ImportFlow.RefusedTitle, "broken1.zip: not a save. " + ImportFlow.Unchanged);
        PopupLook.AssertOneLook(Shown(host, link.control, import.Result, ImportResultPopup.Id));
    }

    /// <summary>
    /// The consent and privacy pages carry their own text, so they get null. The document page is
    /// shared by the terms and the policy and is therefore tested with both.
    /// </summary>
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
        // Title and body are set while the page has yet to be switched on, so the frame is fitted
        // to the real text and not to what the template holds.
        if (document is not null) (menu.GetComponent<GdprMenu>()!.documentTitle!.Value, menu.GetComponent<GdprMenu>()!.documentBody!.Value) = ("A title", document);
        var shown = menu.Transform.Find(page)!.SceneObject;
        shown.SetActive(true);
        PopupLook.AssertOneLook(shown);
    }
}

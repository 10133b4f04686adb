/*
 * Checks that pushed popup requests open one at a time, each waiting until the popup opened by the
 * queue has closed. The fixture registers A and B with transitions and C without, so closing A or
 * B needs simulated time while C leaves at once. Tests push through the queue module, hide through
 * the control, then compare the popup layer's own stack with what the queue reports as current and
 * pending. xUnit builds a new instance, and so a new fixture, for each test case.
 */
using Vexa.UISystem;

namespace Vexa.Framework.Tests.UISystem;

public sealed class UIPopupQueueTests : IDisposable
{
    private readonly UIFixture ui = new(f =>
    {
        f.AnimatedPopup<PopupA>("A");
        f.AnimatedPopup<PopupB>("B");
        f.Popup<PopupC>("C");
    });

    public void Dispose() => ui.Dispose();

    private UIPopupQueueModule Queue => UIManager.GetModule<UIPopupQueueModule>()!;

    private string[] Stack => ui.Popups.Queue.Select(i => i.popup.ID).ToArray();

    private void CloseAndWait(string id)
    {
        ui.Control.HidePopup(id);
        // One simulated second lets the closing transition finish; the next queued popup opens
        // only after that.
        ui.World.Host.RunSeconds(1f);
    }

    [Fact]
    public void QueuedPopupsOpenOneAfterAnotherAsEachCloses()
    {
        Queue.Push("A", null);
        Queue.Push("B", null);
        Queue.Push("C", null);
        ui.World.Host.RunSeconds(1f);
        Assert.Equal(["A"], Stack);
        Assert.Equal(["B", "C"], Queue.Pending.Select(d => d.popupId));

        CloseAndWait("A");
        Assert.Equal(["B"], Stack);
        CloseAndWait("B");
        Assert.Equal(["C"], Stack);
        ui.Control.HidePopup("C");

        Assert.Empty(Stack);
        Assert.Null(Queue.CurrentPopupId);
    }

    [Fact]
    public void ClosingAnotherPopupMeanwhileOpensNothing()
    {
        ui.Control.ShowPopup("C", null);
        Queue.Push("A", null);
        Queue.Push("B", null);

        // C was shown directly, so its closing must not advance the queue: B stays pending behind
        // A.
        ui.Control.HidePopup("C");
        ui.World.Host.RunSeconds(1f);

        Assert.Equal(["A"], Stack);
        Assert.Equal("A", Queue.CurrentPopupId);
    }

    [Fact]
    public void TheQueuedUpdateShapesThePropertiesOfTheShowing()
    {
        // The update runs while the popup opens, and the properties it returns are the ones used
        // for that showing.
        Queue.Push("C", p =>
        {
            ((UIPopupProperties)p!).background = false;
            return p;
        });

        Assert.False(ui.Popups.Queue[0].properties!.background);
        Assert.False(ui.Background.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("missing", false, "Queued popup 'missing' skipped: the popup layer does not hold it")]
    [InlineData("A", true, "Queued popup 'A' skipped: its properties update answered null")]
    public void ARequestThatCannotOpenIsReportedAndTheNextOpens(string id, bool answerNull, string error)
    {
        // A null update is a valid request, whereas an update that returns null cancels it, so the
        // two must stay distinct here.
        Queue.Push(id, answerNull ? _ => null : null);
        Queue.Push("B", null);

        Assert.Contains(ui.Errors, e => e.EndsWith(error));
        Assert.Equal(["B"], Stack);
        Assert.Equal("B", Queue.CurrentPopupId);
    }

    [Fact]
    public void WithoutAControlModuleEveryRequestIsReportedAndDropped()
    {
        using var lone = new TestWorld();
        var holder = lone.World.CreateObject("Holder");
        // Keeping the holder inactive lets the module list be assigned before activation starts
        // the manager.
        holder.SetActive(false);
        var module = holder.AddComponent<UIPopupQueueModule>();
        holder.AddComponent<UIManager>().modules = [module];
        holder.SetActive(true);

        module.Push("A", null);
        module.Push("B", null);

        Assert.Empty(module.Pending);
        Assert.Null(module.CurrentPopupId);
        Assert.Contains(lone.Lines, l => l.EndsWith("Queued popup 'A' skipped: no popup layer"));
        Assert.Contains(lone.Lines, l => l.EndsWith("Queued popup 'B' skipped: no popup layer"));
    }
}

/*
 * Checks how an event list runs and edits its callbacks, both on a bare list and through a
 * button's click. Two kinds of entry are covered: listeners added at run time as delegates, and
 * persistent calls stored as a target component plus a method name. The nested Counter is the
 * target for the persistent calls, and its two fields show which method ran and with what value.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class UiEventListTests
{
    [Fact]
    public void InvocationRunsOverASnapshotAndRemovalGoesByCallbackIdentity()
    {
        var list = new EventList();
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action second = () => calls.Add("second");
        // The first listener edits the list while it is being invoked. The running pass still
        // calls the removed "second" and does not call the newly added "late"; both edits show
        // only in the next pass.
        list.AddListener(() =>
        {
            calls.Add("first");
            list.RemoveListener(second);
            list.AddListener(late);
        });
        list.AddListener(second);
        list.Invoke();
        Assert.Equal(new[] { "first", "second" }, calls);
        calls.Clear();
        // This lambda has the same body as late but is a different delegate, so it matches nothing
        // and late stays registered.
        list.RemoveListener(() => calls.Add("late"));
        list.Invoke();
        Assert.Equal(new[] { "first", "late" }, calls);
        list.RemoveAllListeners();
        list.Invoke();
        // The two entries from the previous pass are still there, because calls was not cleared;
        // an unchanged count means nothing ran.
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRun()
    {
        using var t = new TestHost(rethrow: false);
        var logged = new List<LogMessage>();
        t.World.Log.MessageLogged += logged.Add;
        var button = t.World.CreateObject("b").AddComponent<Button>();
        var values = new List<int>();
        button.OnClick.AddListener(() => values.Add(1));
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => values.Add(3));
        button.Click();
        // The middle listener throws, yet 3 is still added, so one failure does not end the pass.
        Assert.Equal(new[] { 1, 3 }, values);
        var error = Assert.Single(logged);
        Assert.Equal(LogLevel.Exception, error.Level);
        Assert.Contains("boom", error.Text);
        Assert.NotEmpty(error.StackTrace);
    }

    [Fact]
    public void PersistentCallsFollowTheCopyOfATemplateAndKeepTargetsOutsideIt()
    {
        using var t = new TestHost();
        var outside = t.World.CreateObject("hud").AddComponent<Counter>();
        var template = new SceneObject("Dialog");
        var inside = template.AddComponent<Counter>();
        var ok = new SceneObject("Ok");
        ok.Transform.SetParent(template.Transform);
        var button = ok.AddComponent<Button>();
        button.OnClick.AddPersistent(inside, nameof(Counter.Bump));
        button.OnClick.AddPersistent(outside, nameof(Counter.Bump));
        // A run-time listener closes over the template's own counter. It must not travel with the
        // copy, or the click below would raise inside.Count to 100.
        button.OnClick.AddListener(() => inside.Count += 100);

        var copy = t.World.Instantiate(template);
        var copiedButton = copy.GetComponentInChildren<Button>()!;
        var copiedCounter = copy.GetComponent<Counter>()!;
        copiedButton.Click();

        // The target inside the template is remapped to its counterpart in the copy, while the
        // outside target remains the same object.
        Assert.Equal(1, copiedCounter.Count);
        Assert.Equal(1, outside.Count);
        Assert.Equal(0, inside.Count);
        Assert.Same(copiedButton, copiedButton.OnClick.Owner);
        Assert.NotSame(button.OnClick, copiedButton.OnClick);
        Assert.Equal(0, copiedButton.OnClick.ListenerCount);
    }

    [Fact]
    public void PersistentCallsOfAValueListTakeTheValueOrNothing()
    {
        using var t = new TestHost();
        var target = t.World.CreateObject("t").AddComponent<Counter>();
        var list = new EventList<float>();
        list.AddPersistent(target, nameof(Counter.Add));
        list.AddPersistent(target, nameof(Counter.Bump));
        list.Invoke(2.5f);
        // Add receives 2.5 and Bump, which takes no parameter, adds 1, giving 3.5.
        Assert.Equal(3.5f, target.Total);
        Assert.Throws<ArgumentException>(() => list.AddPersistent(target, "Missing"));
    }

    private sealed class Counter : Component
    {
        public int Count;
        public float Total;

        public void Bump()
        {
            Count++;
            Total += 1f;
        }

        public void Add(float value) => Total += value;
    }
}

/*
 * Pins down the order in which the state machine exits, announces, enters and logs, and how it
 * treats unknown events, duplicates and missing states. RecordingState and the handlers added by
 * Machine write into one shared journal, so a single list shows how callbacks and events
 * interleave. States have to be added before transitions that leave them, and Begin comes before
 * events are sent. The enums and RecordingState also serve the progression tests.
 */
using Vexa.Framework.FSM;

namespace Vexa.Framework.Tests.FSM;

public enum Step { None, First, Second, Third, Fourth, Fifth, Sixth }

public enum Signal { Next, Back, Finish, Fail }

/// <summary>A state that records its calls and may send an event on entry.</summary>
public sealed class RecordingState(Step id, List<string> journal, Signal? sendOnEnter = null, float? progressOnEnter = null)
    : FSMState<Step, Signal>
{
    /// <summary>
    /// The closing line is written after SendEvent returns, so whatever the event set off appears
    /// between "enter" and "entered". Progress is set before the event is sent, while this state is
    /// still the current one. Null for either option skips that step.
    /// </summary>
    public override void OnEnter()
    {
        journal.Add($"enter {id}");
        if (progressOnEnter is { } progress) CurrentProgression = progress;
        if (sendOnEnter is { } signal) SendEvent(signal);
        journal.Add($"entered {id}");
    }

    public override void OnExit() => journal.Add($"exit {id}");
}

public class FSMTests
{
    private readonly List<string> journal = new();

    private FSM<Step, Signal> Machine(params (Step id, Signal? send)[] states)
    {
        var fsm = new FSM<Step, Signal>();
        // The first state listed becomes the start state. With no states the loop body never runs,
        // so the index is not evaluated.
        foreach (var (id, send) in states) fsm.AddState(id, new RecordingState(id, journal, send), id == states[0].id);
        fsm.OnStateChanged += (_, e) => journal.Add($"changed {e.state}");
        fsm.OnCompleted += (_, _) => journal.Add("completed");
        return fsm;
    }

    [Fact]
    public void AnEventSentOnEntryRunsTheWholeChainBeforeThatEntryReturns()
    {
        var fsm = Machine((Step.First, Signal.Next), (Step.Second, Signal.Finish));
        // The transitions must exist before Begin, because the states send their events during
        // entry.
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        fsm.AddEndTransition(Step.Second, Signal.Finish);

        fsm.Begin();

        // SendEvent runs at once, inside the OnEnter that called it. First is left and Second runs
        // to the end before either entry returns, so the "entered" lines come last and in reverse
        // order.
        Assert.Equal(
        [
            "changed First", "enter First", "exit First", "changed Second", "enter Second",
            "exit Second", "completed", "entered Second", "entered First",
        ], journal);
        Assert.False(fsm.IsRunning);
    }

    [Fact]
    public void ExitLinesNameTheStateLeftBeforeItsExitAndEndLogsNone()
    {
        using var world = new TestWorld();
        // Built without Machine, which would add "changed" lines to the journal.
        var fsm = new FSM<Step, Signal>();
        fsm.AddState(Step.First, new RecordingState(Step.First, journal), true);
        fsm.AddState(Step.Second, new RecordingState(Step.Second, journal), false);
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        fsm.AddEndTransition(Step.Second, Signal.Finish);
        // Log text goes into the same journal as the state calls, so their relative order can be
        // checked.
        world.World.Log.MessageLogged += message => journal.Add(message.Text);

        fsm.Begin();
        fsm.SendEvent(Signal.Next);
        fsm.SendEvent(Signal.Finish);

        // A transition logs its exit line before OnExit runs; reaching the end calls OnExit
        // without such a line.
        Assert.Equal(
        [
            "[0] [FSM][First] Entering State", "enter First", "entered First",
            "[0] [FSM][First] Exiting State", "exit First", "[0] [FSM][Second] Entering State", "enter Second", "entered Second",
            "exit Second",
        ], journal);
    }

    [Fact]
    public void AnUnknownEventChangesNothingAndLogsNothing()
    {
        using var world = new TestWorld();
        var fsm = Machine((Step.First, null), (Step.Second, null));
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        fsm.Begin();
        // Begin has written to both lists; clearing them leaves only what the unknown event
        // causes.
        journal.Clear();
        world.Messages.Clear();

        fsm.SendEvent(Signal.Back);

        Assert.Empty(journal);
        Assert.Empty(world.Messages);
        Assert.Equal(Step.First, fsm.CurrentState);
    }

    [Fact]
    public void AnyTransitionReachesOnlyStatesAddedBeforeIt()
    {
        var fsm = Machine((Step.First, null), (Step.Second, null));
        // Adds the transition to the states present now, First and Second, and not to Third, which
        // follows.
        fsm.AddAnyTransition(Signal.Fail, Step.Second);
        fsm.AddState(Step.Third, new RecordingState(Step.Third, journal), false);
        fsm.AddTransition(Step.Second, Signal.Next, Step.Third);

        fsm.Begin();
        fsm.SendEvent(Signal.Fail);
        Assert.Equal(Step.Second, fsm.CurrentState);
        // Second now leads to itself, and that counts as a full transition with exit and entry.
        fsm.SendEvent(Signal.Fail);
        // The last four lines are exit, changed, enter and entered for Second; this takes the
        // first two of them.
        Assert.Equal(["exit Second", "changed Second"], journal.Skip(journal.Count - 4).Take(2));
        fsm.SendEvent(Signal.Next);
        // Third has no transition for Fail, so the event is ignored and the machine stays there.
        fsm.SendEvent(Signal.Fail);

        Assert.Equal(Step.Third, fsm.CurrentState);
    }

    [Fact]
    public void DuplicatesFailAndTransitionsFromUnknownStatesAreIgnored()
    {
        var fsm = Machine((Step.First, null));
        // Accepted although Second was never added: only the source state is looked up at this
        // point.
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        // An unknown source state is skipped without an exception, unlike the duplicates below.
        fsm.AddTransition(Step.Fifth, Signal.Next, Step.First);
        fsm.AddEndTransition(Step.Fifth, Signal.Finish);

        Assert.Throws<ArgumentException>(() => fsm.AddState(Step.First, new RecordingState(Step.First, journal), false));
        // A state holds one transition for an event, so a different target does not make this one
        // new.
        Assert.Throws<ArgumentException>(() => fsm.AddTransition(Step.First, Signal.Next, Step.Third));
        // Fails for the same reason: First already has a transition for Next.
        Assert.Throws<ArgumentException>(() => fsm.AddAnyTransition(Signal.Next, Step.Third));
        Assert.Throws<KeyNotFoundException>(() => fsm.GetState(Step.Fifth));
    }

    [Fact]
    public void EnteringAStateWithoutARecordFailsAfterAnnouncingIt()
    {
        var fsm = Machine((Step.First, null));
        fsm.AddTransition(Step.First, Signal.Next, Step.Sixth);
        fsm.Begin();

        Assert.Throws<KeyNotFoundException>(() => fsm.SendEvent(Signal.Next));

        // First has been exited and the change announced before the lookup of Sixth fails, so the
        // exception does not undo the move.
        Assert.Equal(["changed First", "enter First", "entered First", "exit First", "changed Sixth"], journal);
        Assert.Equal(Step.Sixth, fsm.CurrentState);
        // The machine now stands in a state without a record, so even finding a transition throws.
        Assert.Throws<KeyNotFoundException>(() => fsm.SendEvent(Signal.Next));
    }

    [Fact]
    public void EventsAfterTheEndStillMatchTheLastState()
    {
        var fsm = Machine((Step.First, null), (Step.Second, null));
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        fsm.AddEndTransition(Step.First, Signal.Finish);
        fsm.Begin();
        // Ends the machine; First has already been exited at this point.
        fsm.SendEvent(Signal.Finish);
        journal.Clear();

        fsm.SendEvent(Signal.Next);

        // First's transitions still apply after the end. There is no second exit line for it, and
        // entering Second sets the machine running again.
        Assert.Equal(["changed Second", "enter Second", "entered Second"], journal);
        Assert.True(fsm.IsRunning);
    }
}

/*
 * Checks the overall progress that FSMProgression derives from a running state machine. The
 * current value is the number of states entered so far plus the progress of the present one, and
 * the maximum is the number of registered states. SixSteps wires a chain of six RecordingState
 * objects and collects the reports; the tests then send events or set a state's progress and
 * compare the whole list.
 */
using Vexa.Framework.FSM;

namespace Vexa.Framework.Tests.FSM;

public class FSMProgressionTests
{
    private readonly List<string> journal = new();
    private readonly List<(float current, float max)> reports = new();

    private (FSM<Step, Signal> fsm, FSMProgression<Step, Signal> progression) SixSteps(float? fourthProgress = null)
    {
        var fsm = new FSM<Step, Signal>();
        var ids = new[] { Step.First, Step.Second, Step.Third, Step.Fourth, Step.Fifth, Step.Sixth };
        foreach (var id in ids)
        {
            fsm.AddState(id, new RecordingState(id, journal, progressOnEnter: id == Step.Fourth ? fourthProgress : null), id == Step.First);
        }
        // Links neighbours only, which makes five transitions for six states; the last state leads
        // nowhere.
        for (var i = 0; i + 1 < ids.Length; i++) fsm.AddTransition(ids[i], Signal.Next, ids[i + 1]);
        var progression = new FSMProgression<Step, Signal>(fsm);
        foreach (var id in ids) progression.RegisterState(id);
        // Subscribed before the caller runs Begin, so the report for the first state is not lost.
        progression.OnProgression += (_, e) => reports.Add((e.current, e.max));
        return (fsm, progression);
    }

    [Fact]
    public void EnteringTheFirstOfSixReportsOneOfSix()
    {
        var (fsm, _) = SixSteps();

        fsm.Begin();

        Assert.Equal([(1f, 6f)], reports);
    }

    [Fact]
    public void TheFourthStateReportingHalfItsWayGivesFourAndAHalfOfSix()
    {
        var (fsm, _) = SixSteps(fourthProgress: 0.5f);

        fsm.Begin();
        // Three events lead from First to Fourth.
        for (var i = 0; i < 3; i++) fsm.SendEvent(Signal.Next);

        // Entering Fourth is reported as 4 before its OnEnter sets 0.5, which then gives 4 + 0.5.
        Assert.Equal([(1f, 6f), (2f, 6f), (3f, 6f), (4f, 6f), (4.5f, 6f)], reports);
    }

    [Fact]
    public void AStateLeftBehindNoLongerReports()
    {
        var (fsm, _) = SixSteps();
        fsm.Begin();
        var first = fsm.GetState(Step.First);
        fsm.SendEvent(Signal.Next);
        // Drops the two entry reports, so what remains comes from the assignments below.
        reports.Clear();

        // First has been left, so this 0.9 must not reach the listener.
        first.CurrentProgression = 0.9f;
        fsm.GetState(Step.Second).CurrentProgression = 0.25f;

        // Second is the second state entered: 2 + 0.25.
        Assert.Equal([(2.25f, 6f)], reports);
    }

    [Fact]
    public void AnUnregisteredStateStillCountsButIsNotFollowed()
    {
        var fsm = new FSM<Step, Signal>();
        fsm.AddState(Step.First, new RecordingState(Step.First, journal), true);
        fsm.AddState(Step.Second, new RecordingState(Step.Second, journal), false);
        fsm.AddTransition(Step.First, Signal.Next, Step.Second);
        var progression = new FSMProgression<Step, Signal>(fsm);
        progression.RegisterState(Step.First);
        progression.OnProgression += (_, e) => reports.Add((e.current, e.max));

        fsm.Begin();
        fsm.SendEvent(Signal.Next);
        // Second was never registered, so its half step gives no report and the value stays at 2,
        // not 2.5.
        fsm.GetState(Step.Second).CurrentProgression = 0.5f;

        // Entering it still counts, so the current value can exceed the maximum, here 2 of 1.
        Assert.Equal([(1f, 1f), (2f, 1f)], reports);
        Assert.Equal(2f, progression.CurrentProgression);
    }

    [Fact]
    public void SettingTheSameProgressAgainStillRaisesTheEvent()
    {
        var state = new RecordingState(Step.First, journal);
        var raised = 0;
        state.ProgressionChanged += (_, _) => raised++;

        state.CurrentProgression = 0f;
        // The setter does not compare old and new values, so listeners must expect repeated ones.
        state.CurrentProgression = 0f;

        Assert.Equal(2, raised);
    }
}

using System.Numerics;
using Platehold.Engine;

namespace Platehold.App.Scenario;

/// <summary>Where a scripted pointer goes.</summary>
public abstract record Target
{
    public sealed record Plate(int Index) : Target;
    public sealed record Enemy(int Index) : Target;
    public sealed record Named(string Name) : Target;
    public sealed record ScreenPoint(Vector2 Position) : Target;
}

/// <summary>One step of a scenario script.</summary>
public abstract record ScriptStep
{
    public sealed record WaitSeconds(float Seconds) : ScriptStep;
    public sealed record Frames(int Count) : ScriptStep;
    public sealed record Press(Target At) : ScriptStep;
    public sealed record Move(Target To) : ScriptStep;
    public sealed record Release(Target At) : ScriptStep;
    public sealed record Tap(Target At) : ScriptStep;
    public sealed record Drag(Target From, Target To) : ScriptStep;
    public sealed record Click(string Name) : ScriptStep;
    public sealed record Focus(bool HasFocus) : ScriptStep;
    public sealed record Pause(bool Paused) : ScriptStep;
    public sealed record Clock(double Seconds) : ScriptStep;
    public sealed record KeyPress(Key Key, bool Control) : ScriptStep;

    /// <summary>A gamepad button press in the next frame, the pad connected first if it is not.</summary>
    public sealed record PadPress(GamepadButton Button) : ScriptStep;
    public sealed record Dump(string Label) : ScriptStep;
    public sealed record Quit : ScriptStep;

    /// <summary>Frames with their own frame times and pointer states, as a recording holds them.</summary>
    public sealed record Play(IReadOnlyList<PlayedFrame> Played) : ScriptStep
    {
        public bool Equals(Play? other) => other is not null && Played.SequenceEqual(other.Played);
        public override int GetHashCode() => Played.Count;
    }

    /// <summary>The dump's frames and time count from here: a recording marks where its run's steps began.</summary>
    public sealed record Origin : ScriptStep;

    /// <summary>Queues an application event for the next frame, without running one.</summary>
    public sealed record Event(AppEvent Kind, bool Value) : ScriptStep;
}

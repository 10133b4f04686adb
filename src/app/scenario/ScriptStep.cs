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
    public sealed record Dump(string Label) : ScriptStep;
    public sealed record Quit : ScriptStep;
}

namespace Platehold.Engine;

/// <summary>What a game adds to the focus cursor: targets of its own, and what a press, a move and a cancel do there.</summary>
public interface IFocusBoard
{
    /// <summary>Adds the board's targets that the pointer could reach now, with nothing of the interface over them.</summary>
    void CollectTargets(List<FocusTarget> into);

    /// <summary>The key of the target where the cursor first stands; null: on the first control.</summary>
    object? StartKey { get; }

    /// <summary>Called first in every frame the cursor is shown, before the frame's keys.</summary>
    void BeginFrame(VirtualPointer pointer);

    /// <summary>Enter on a target (a control too); true when the board did what the press means, false for a plain tap.</summary>
    bool Press(FocusTarget at, VirtualPointer pointer);

    /// <summary>The cursor goes from one target to another, before the pointer follows it.</summary>
    void Moving(FocusTarget from, FocusTarget to, VirtualPointer pointer);

    /// <summary>Esc, or the pointer taking over: true when the board had something held to put back.</summary>
    bool Cancel(VirtualPointer pointer);

    /// <summary>The key of the target whose item the cursor holds, or null.</summary>
    object? HeldKey { get; }
}

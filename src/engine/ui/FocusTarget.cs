namespace Platehold.Engine;

/// <summary>A place the focus cursor can stand on: a control (its <see cref="Button"/>) or a board's own target, with its rectangle on screen.</summary>
public readonly record struct FocusTarget(object Key, Rect Rect)
{
    /// <summary>The control the cursor stands on, or null on a board target.</summary>
    public Button? Control => Key as Button;
}

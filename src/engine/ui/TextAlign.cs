namespace Platehold.Engine;

/// <summary>Where a text sits in its rect, vertically then horizontally.</summary>
public enum TextAlign
{
    TopLeft, TopCenter, TopRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    BottomLeft, BottomCenter, BottomRight,
}

using System.Numerics;

namespace Platehold.Engine;

/// <summary>A floating combat text as it is now: where it is, its colour and how opaque.</summary>
public readonly record struct FloatingText(string Text, Vector3 Position, string Style, Color Color, float Age, float Alpha);

/// <summary>How a floating-text style looks: its colour (when the spawn gives none) and font size in pixels.</summary>
public readonly record struct FloatingTextStyle(Color Color, float FontSize);

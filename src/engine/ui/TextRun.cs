namespace Platehold.Engine;

/// <summary>A stretch of text in one colour and size, as the markup leaves it.</summary>
public readonly record struct TextRun(string Text, Color Color, float Size);

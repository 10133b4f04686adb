namespace Platehold.Engine;

/// <summary>Where a bound <see cref="HealthBar"/> reads what it shows, each time it is read.</summary>
public interface IHealthBarSource
{
    HealthBarReading Read();
}

/// <summary>What a health bar shows: a value out of a maximum, in a fill colour, or nothing when not visible.</summary>
public readonly record struct HealthBarReading(float Value, float Max, Color FillColor, bool Visible);

namespace Vexa.Framework.Services.Analytics;

/// <summary>Kinds of analytics event; an event goes out with one of them, an adapter accepts a set.</summary>
[Flags]
public enum AnalyticsEventType
{
    None = 0,
    Basic = 1,
    Standard = 2,
    Critical = 4,
    Framework = 8,
    Ad = 16,
}

namespace Vexa.Framework.Services.Analytics;

/// <summary>A load-funnel step: its name, and the real seconds and frames since the start when it was recorded.</summary>
public sealed class LoadFunnelData
{
    public readonly string step;
    public readonly float duration;
    public readonly int frame;

    public LoadFunnelData(string step, float duration, long frame)
    {
        this.step = step;
        this.duration = duration;
        this.frame = (int)frame;
    }
}

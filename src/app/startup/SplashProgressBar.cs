using Platehold.Engine;
using Vexa.UISystem;

namespace Platehold.App.Startup;

/// <summary>
/// The splash screen's bar: moves its animated progress bar to the view model's progress, one segment as long as the
/// maximum, and draws where the bar stands as the fill of an image.
/// </summary>
public class SplashProgressBar : Component
{
    public SplashScreenViewModel? splash;
    public UIAnimatedProgressBar? bar;
    public Image? fill;

    protected override void OnEnable()
    {
        if (bar != null) bar.OnValueChanged += Draw;
    }

    protected override void OnDisable()
    {
        if (bar != null) bar.OnValueChanged -= Draw;
    }

    /// <summary>Animates the bar to the current progress; states beyond the counted ones leave it full.</summary>
    public void ShowProgress()
    {
        if (splash == null || bar == null || splash.Max <= 0) return;
        var max = (float)splash.Max;
        if (bar.cumulativeLimits is not [var limit] || limit != max) bar.Initialize([max], false);
        bar.SetValue((float)Math.Min(splash.Current, splash.Max), animated: true);
    }

    private void Draw(float value, float length, float normalized)
    {
        if (fill != null) fill.FillAmount = normalized;
    }
}

using System.Collections;
using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Services;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Platehold.App.Startup;

/// <summary>
/// The splash screen's data: the start-up progress as <see cref="Current"/> of <see cref="Max"/>, a description line
/// (the error of a failed start) and the version line <see cref="Info"/>, which gains the user id once the
/// application services are ready. <see cref="Close"/> hides the bar and fades the screen out.
/// </summary>
public class SplashScreenViewModel : ViewModelBase
{
    public const float FadeDuration = 0.5f;

    public CanvasGroup? canvasGroup;
    public SceneObject? bar;

    private Routine? fade;
    private double current;
    private double max;
    private string desc = "";

    /// <summary>The version line; setting it stores only, its two writers announce "Info" themselves.</summary>
    public string Info { get; set; } = "";

    public double Current
    {
        get => current;
        set
        {
            current = value;
            OnPropertyChanged(nameof(Current));
        }
    }

    public double Max
    {
        get => max;
        set
        {
            max = value;
            OnPropertyChanged(nameof(Max));
        }
    }

    public string Desc
    {
        get => desc;
        set
        {
            desc = value;
            OnPropertyChanged(nameof(Desc));
        }
    }

    /// <summary>Shows the version line and listens for the application services, to add the user id.</summary>
    public override void Initialize(object? arg) => Logged(() =>
    {
        Info = string.Format(CultureInfo.InvariantCulture, "{0} ({1})", World.Application.Version, Init.BuildNumber);
        OnPropertyChanged(nameof(Info));
        AppServices.OnInitialized += AppServicesReady;
    });

    public override void Destroy() => Logged(() => AppServices.OnInitialized -= AppServicesReady);

    /// <summary>Hides the bar and fades the screen out over <see cref="FadeDuration"/> (short while motion is reduced) after two frames, then deactivates it.</summary>
    public void Close()
    {
        bar?.SetActive(false);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        fade = StartRoutine(FadeOut());
    }

    /// <summary>Puts the error of a failed start in the description line, in place of the bar; a fade under way stops, so the error stays readable.</summary>
    public void ShowError(string? message)
    {
        StopRoutine(fade);
        bar?.SetActive(false);
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        SceneObject.SetActive(true);
        Desc = message ?? "";
    }

    private IEnumerator FadeOut()
    {
        yield return null;
        yield return null;
        var duration = World.Screen.FadeTime(FadeDuration);
        var t = 0f;
        while (true)
        {
            if (t >= duration)
            {
                SceneObject.SetActive(false);
                yield break;
            }
            if (canvasGroup != null) canvasGroup.Alpha = 1f - t / duration;
            t += World.Time.DeltaTime;
            yield return null;
        }
    }

    private void AppServicesReady() => Logged(() =>
    {
        Info = string.Format(CultureInfo.InvariantCulture, "{0} ({1})\n{2}", World.Application.Version, Init.BuildNumber, AppServices.UserService.GetUserId());
        OnPropertyChanged(nameof(Info));
    });

    /// <summary>The splash must not stop the start, so its errors are logged and go no further.</summary>
    private static void Logged(Action work)
    {
        try
        {
            work();
        }
        catch (Exception e)
        {
            Dbg.LogError(e);
        }
    }
}

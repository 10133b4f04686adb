using System.Globalization;

namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    /// <summary>Energy points given during play since "LastVisit"; the time-away refill gives only the rest of that time's points.</summary>
    public const string EnergyGivenKey = "EnergyGiven";

    /// <summary>The text in the top bar that counts down to the next energy point.</summary>
    public const string EnergyTimerText = "EnergyTimer";

    private static readonly TimeSpan PerEnergyPoint = TimeSpan.FromMinutes(1 / EnergyPerMinute);

    private string _timerShown = "";

    /// <summary>Time until play brings the next energy point; null at or above the cap, and while the clock is behind the last visit.</summary>
    public TimeSpan? TimeToNextEnergy
    {
        get
        {
            if (GM is null || GM.energy >= EnergyCap || LastVisit() is not { } last || last > World.Clock.UtcNow) return null;
            var next = last + PerEnergyPoint * (EnergyGiven + 1) - World.Clock.UtcNow;
            return next > TimeSpan.Zero ? next : TimeSpan.Zero;
        }
    }

    private int EnergyGiven => Math.Max(0, World.Preferences.GetInt(EnergyGivenKey));

    /// <summary>
    /// Gives the energy points that the time since "LastVisit" has earned and play has not yet been given, up to the cap;
    /// points earned at the cap are not kept for later, as the time-away refill drops them too.
    /// </summary>
    private void RefillEnergyWhilePlaying()
    {
        if (GM is null || LastVisit() is not { } last) return;
        var earned = (long)((World.Clock.UtcNow - last).TotalMinutes * EnergyPerMinute);
        var due = earned - EnergyGiven;
        if (due > 0)
        {
            if (GM.energy < EnergyCap)
            {
                GM.energy = (int)Math.Min(EnergyCap, GM.energy + due);
                GM.RefreshEnergyDisplay();
            }
            // Saved together, so no stop in between can count the points as given but not keep them.
            World.Preferences.SetInt(EnergyKey, GM.energy);
            World.Preferences.SetInt(EnergyGivenKey, (int)Math.Min(earned, int.MaxValue));
        }
        ShowEnergyTimer();
    }

    /// <summary>The whole seconds the timer shows, -1 for no timer; its text is formatted only when they change.</summary>
    private long _timerSeconds = long.MinValue;

    private void ShowEnergyTimer()
    {
        var seconds = TimeToNextEnergy is { } left ? left.Ticks / TimeSpan.TicksPerSecond : -1;
        if (seconds == _timerSeconds) return;
        _timerSeconds = seconds;
        var text = seconds < 0 ? "" : string.Format(CultureInfo.InvariantCulture, "+1 in {0}:{1:00}", seconds / 60, seconds % 60);
        if (text == _timerShown) return;
        _timerShown = text;
        World.SetText(EnergyTimerText, text);
    }

    private string? _lastVisitText;
    private DateTime? _lastVisit;

    /// <summary>"LastVisit" as a UTC time; null when missing or unreadable. Read once per text, as play asks every frame.</summary>
    private DateTime? LastVisit()
    {
        var text = World.Preferences.GetString(LastVisitKey);
        if (text == _lastVisitText) return _lastVisit;
        _lastVisitText = text;
        _lastVisit = LastVisitText.TryParse(text, World.Clock.UtcNow, out var last) ? last : null;
        return _lastVisit;
    }
}

namespace Platehold.Game.Economy;

public sealed partial class ChestController
{
    public const string TimeLeftFormat = "{0}m {1}s left";

    /// <summary>How often the opening is checked against the clock, in seconds of frame time.</summary>
    public const float CheckInterval = 0.5f;

    /// <summary>Where the ready glow sits, relative to the chest.</summary>
    public static readonly Vector3 ReadyOffset = new(0, 1, 0.5f);

    /// <summary>The plate record of this chest, if it stands on one.</summary>
    private TileController? Plate => GetComponent<TroopController>()?.lastTile;

    private bool IsSelected => GM?.selectedTile is { } tile && tile == Plate;

    /// <summary>Wall-clock time since opening began.</summary>
    public TimeSpan GetTimePassed() => World.Clock.Now - openTimeStamp;

    /// <summary>Seconds of opening left right now, never below 0; 0 before opening.</summary>
    public float RemainingSeconds() =>
        openTimeStamp == DateTime.MinValue ? 0 : MathF.Max(0, openDuration - (float)GetTimePassed().TotalSeconds);

    /// <summary>Gems that finish the opening now.</summary>
    public int FinishPrice => GridManager.CalculateFinishPrice(RemainingSeconds());

    /// <summary>"{m}m {s}s left" of the whole seconds.</summary>
    public static string FormatTime(float timeInSeconds)
    {
        var s = (int)MathF.Floor(timeInSeconds);
        return string.Format(TimeLeftFormat, s / 60, s % 60);
    }

    public void StartOpening()
    {
        openTimeStamp = World.Clock.Now;
        opening = true;
        remainingTime = openDuration;
    }

    /// <summary>Counts the opening as done, so the next frame's check makes the chest ready.</summary>
    public void FinishNow()
    {
        var back = TimeSpan.FromDays(1);
        if (openDuration >= back.TotalSeconds) back = TimeSpan.FromSeconds(openDuration + 1);
        openTimeStamp = World.Clock.Now - back;
        timer += 10;
    }

    /// <summary>Every half second: the icons, the time left, the panel texts of a selected chest, and readiness.</summary>
    public void DisplayRemainingTime()
    {
        timer += World.Time.DeltaTime;
        if (timer < CheckInterval || openTimeStamp == DateTime.MinValue) return;
        SetBuildingIcon();
        timer = 0;
        var passed = (float)GetTimePassed().TotalSeconds;
        remainingTime = MathF.Max(0, openDuration - passed);
        if (IsSelected && remainingTime != 0)
        {
            World.SetText(SceneNames.TimeRemaining, FormatTime(remainingTime));
            World.SetText(SceneNames.FinishPrice, GridManager.CalculateFinishPrice(remainingTime).ToString());
        }
        if (openDuration < passed && !opened) BecomeReady();
    }

    private void BecomeReady()
    {
        opening = false;
        opened = true;
        if (Effects.Show(World, readyVFX, Transform.Position + ReadyOffset) is { } glow) glow.Transform.SetParent(Transform, true);
        SetBuildingIcon();
        if (!IsSelected) return;
        World.SetText(SceneNames.TimeRemaining, "");
        GM!.finishButton.Show(false);
    }
}

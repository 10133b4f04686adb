namespace Platehold.Game.Economy;

/// <summary>Writes on the progression chest's badge how many items wait in it, and nothing while the badge is off or the chest empty.</summary>
public sealed class ChestCount : Component
{
    public RecruitTroop? chest;
    public Text? label;

    private Image? _badge;

    protected override void Awake() => _badge = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (chest is null || label is null) return;
        var waiting = chest.chestItems.Count(t => t is not null);
        label.Value = waiting > 0 && _badge is { Enabled: true } ? waiting.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }
}

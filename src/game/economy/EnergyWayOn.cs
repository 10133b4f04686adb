namespace Platehold.Game.Economy;

/// <summary>
/// The way on from "Not Enough Energy": a button beside the message while it shows, which opens the shop with
/// its energy good ringed until the shop closes.
/// </summary>
public sealed class EnergyWayOn : Component
{
    public const string ButtonName = "EnergyShopButton";
    public const string MarkName = "EnergyGoodMark";

    public SceneObject? button;

    /// <summary>The ring behind the shop's energy good.</summary>
    public SceneObject? mark;
    public ShopController? shop;

    private FeedbackSystem? _feedback;
    private bool _pointing;

    protected override void Start() => _feedback = World.Find<FeedbackSystem>(SceneNames.FeedbackSystem);

    protected override void LateUpdate()
    {
        button.Show(_feedback?.feedbackText is { SceneObject.ActiveSelf: true, Value: RecruitTroop.NotEnoughEnergy } && shop is { IsOpen: false });
        if (shop is not { IsOpen: true }) _pointing = false;
        mark.Show(_pointing);
    }

    /// <summary>Opens the shop and rings the good that sells energy.</summary>
    public void OpenShopAtEnergy()
    {
        if (shop is null) return;
        shop.OpenShop();
        _pointing = true;
        mark.Show(true);
    }
}

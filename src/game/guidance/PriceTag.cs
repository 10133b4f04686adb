namespace Platehold.Game.Guidance;

/// <summary>A price with its currency icon on a control; a price of 0 reads "Free" without the icon.</summary>
public sealed class PriceTag : Component
{
    public const string FreeText = "Free";

    public Text? price;
    public Image? icon;
    public Text? free;

    protected override void LateUpdate()
    {
        if (price is null) return;
        var zero = price.Value == "0";
        price.Enabled = !zero;
        if (icon is not null) icon.Enabled = !zero && price.Value.Length > 0;
        if (free is not null) free.Value = zero ? FreeText : "";
    }
}

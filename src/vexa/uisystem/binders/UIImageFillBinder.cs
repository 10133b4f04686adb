using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Fills the image by current ÷ max of two bound numbers; a max of 0 counts as 1.</summary>
public class UIImageFillBinder : UIRefreshBinder
{
    public BindingProperty currentBindingProperty = new();
    public BindingProperty maxBindingProperty = new();

    private Image? image;

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, currentBindingProperty) || IsAbout(e, maxBindingProperty);

    protected override void Refresh()
    {
        if (image != null) image.FillAmount = (float)FillRatio(Read(currentBindingProperty), Read(maxBindingProperty));
    }

    /// <summary>current ÷ max, each a number or else 0, with a max of 0 replaced by 1.</summary>
    public static double FillRatio(object? current, object? max)
    {
        var divisor = AsNumber(max);
        return AsNumber(current) / (divisor == 0d ? 1d : divisor);
    }
}

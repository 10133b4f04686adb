using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Fills the image by a bound fraction; a value that is neither a double nor a float leaves it as it is.</summary>
public class UIImageNormalizedFillBinder : UIRefreshBinder
{
    public BindingProperty normalizedBindingProperty = new();

    private Image? image;

    protected override void OnEnable()
    {
        image = GetComponent<Image>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, normalizedBindingProperty);

    protected override void Refresh()
    {
        if (image == null) return;
        switch (Read(normalizedBindingProperty))
        {
            case double d: image.FillAmount = (float)d; break;
            case float f: image.FillAmount = f; break;
        }
    }
}

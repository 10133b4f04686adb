using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Sets the slider to current ÷ max of two bound numbers, as the fill binder does.</summary>
public class UISliderBinder : UIRefreshBinder
{
    public BindingProperty currentBindingProperty = new();
    public BindingProperty maxBindingProperty = new();

    private Slider? slider;

    protected override void OnEnable()
    {
        slider = GetComponent<Slider>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e) => IsAbout(e, currentBindingProperty) || IsAbout(e, maxBindingProperty);

    protected override void Refresh()
    {
        if (slider != null) slider.Value = (float)UIImageFillBinder.FillRatio(Read(currentBindingProperty), Read(maxBindingProperty));
    }
}

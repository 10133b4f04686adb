using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>On a notification turns the target about z to the bound angle in degrees, keeping its x and y angles.</summary>
public class UIEulerAngleBinder : UIBinderBase
{
    public Transform? target;
    public BindingProperty zProperty = new();

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (zProperty.name.Length == 0 || !IsAbout(e, zProperty)) return;
        var turned = target ?? Transform;
        var angles = MathUtil.EulerAngles(turned.Rotation);
        turned.Rotation = MathUtil.Euler(angles.X, angles.Y, (float)AsNumber(Read(zProperty)));
    }
}

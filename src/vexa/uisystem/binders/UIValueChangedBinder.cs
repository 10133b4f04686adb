using System.ComponentModel;
using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Runs <see cref="onChanged"/> on each notification about the bound member while its value is not null.</summary>
public class UIValueChangedBinder : UIBinderBase
{
    public BindingProperty valueBindingProperty = new();
    public EventList onChanged;

    public UIValueChangedBinder() => onChanged = new EventList(this);

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (IsAbout(e, valueBindingProperty) && Read(valueBindingProperty) != null) onChanged.Invoke();
    }
}

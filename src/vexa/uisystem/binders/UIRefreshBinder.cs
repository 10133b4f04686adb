using System.ComponentModel;

namespace Vexa.UISystem;

/// <summary>A binder that shows the current value as soon as it is active and again on each notification about it.</summary>
public abstract class UIRefreshBinder : UIBinderBase
{
    /// <summary>Whether the binder shows the member of that name.</summary>
    protected abstract bool IsBoundTo(PropertyChangedEventArgs e);

    /// <summary>Reads the bound values and applies them to the element.</summary>
    protected abstract void Refresh();

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ViewModel != null) Refresh();
    }

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (IsBoundTo(e)) Refresh();
    }
}

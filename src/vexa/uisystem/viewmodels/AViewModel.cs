using System.ComponentModel;

namespace Vexa.UISystem;

/// <summary>A scene component that owns screen data and announces each change by name.</summary>
public abstract class AViewModel : Platehold.Engine.Component, INotifyPropertyChanged
{
    public event PropertyChangedEventHandler? PropertyChanged;

    /// <summary>Tells the listeners that the value named <paramref name="propertyName"/> changed.</summary>
    public void OnPropertyChanged(string propertyName)
    {
        PropertyChanged?.Invoke(this, new PropertyChangedEventArgs(propertyName));
    }
}

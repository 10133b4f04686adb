using System.ComponentModel;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Base of the binders: while active it listens to <see cref="viewModelBase"/>, or, when none is assigned, to the
/// nearest view model on its own object or above.
/// </summary>
public abstract class UIBinderBase : Platehold.Engine.Component
{
    public AViewModel? viewModelBase;

    private AViewModel? subscribed;

    /// <summary>The view model listened to, or null when none could be found.</summary>
    protected AViewModel? ViewModel => subscribed;

    protected virtual void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e) { }

    protected override void OnEnable()
    {
        viewModelBase ??= SceneObject.GetComponentInParent<AViewModel>();
        if (viewModelBase == null)
        {
            Dbg.LogWarning($"The binder {GetType().Name} on '{Name}' has no view model on its object or above; it shows nothing.");
            return;
        }
        subscribed = viewModelBase;
        subscribed.PropertyChanged += ViewModelBaseOnPropertyChanged;
    }

    protected override void OnDisable()
    {
        if (subscribed != null) subscribed.PropertyChanged -= ViewModelBaseOnPropertyChanged;
        subscribed = null;
    }

    /// <summary>Whether a notification is about the bound member: ordinal equality of the names.</summary>
    protected static bool IsAbout(PropertyChangedEventArgs e, BindingProperty? property) =>
        property != null && string.Equals(e.PropertyName, property.name, StringComparison.Ordinal);

    /// <summary>The bound value, or null without a view model or a property.</summary>
    protected object? Read(BindingProperty? property) =>
        property == null || subscribed == null ? null : property.GetPropertyValue(subscribed);

    /// <summary>A 32-bit or 64-bit integer, float or double as a double; anything else is 0.</summary>
    protected static double AsNumber(object? value) => value switch
    {
        int i => i,
        float f => f,
        double d => d,
        long l => l,
        _ => 0d,
    };
}

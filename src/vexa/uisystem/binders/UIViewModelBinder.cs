using System.ComponentModel;

namespace Vexa.UISystem;

/// <summary>Initialises a nested view model with the bound value, tearing the last initialisation down first; null leaves it torn down.</summary>
public class UIViewModelBinder : UIBinderBase
{
    public BindingProperty bindingProperty = new();

    /// <summary>The nested view model; normally in mode None, so that only this binder initialises it.</summary>
    public ViewModelBase? targetViewModel;

    public bool isInitialized;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (ViewModel != null) UpdateTarget();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!isInitialized) return;
        isInitialized = false;
        targetViewModel?.Destroy();
    }

    protected override void ViewModelBaseOnPropertyChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (IsAbout(e, bindingProperty)) UpdateTarget();
    }

    private void UpdateTarget()
    {
        if (targetViewModel == null) return;
        var value = Read(bindingProperty);
        if (isInitialized)
        {
            targetViewModel.Destroy();
            isInitialized = false;
        }
        if (value == null) return;
        targetViewModel.Initialize(value);
        isInitialized = true;
    }
}

namespace Vexa.UISystem;

/// <summary>
/// A view model with a set-up and a tear-down. In <see cref="ViewModelInitializationMode.Visible"/> mode its own
/// activation and deactivation call them; in <see cref="ViewModelInitializationMode.None"/> mode only its owner does.
/// </summary>
public class ViewModelBase : AViewModel
{
    public ViewModelInitializationMode initializationMode = ViewModelInitializationMode.Visible;

    /// <summary>Takes the data to show; <paramref name="arg"/> is null when the view model initialises itself.</summary>
    public virtual void Initialize(object? arg) { }

    public virtual void Destroy() { }

    protected override void OnEnable()
    {
        if (initializationMode == ViewModelInitializationMode.Visible) Initialize(null);
    }

    protected override void OnDisable()
    {
        if (initializationMode == ViewModelInitializationMode.Visible) Destroy();
    }
}

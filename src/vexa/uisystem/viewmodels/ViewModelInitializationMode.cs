namespace Vexa.UISystem;

/// <summary>Who initialises a <see cref="ViewModelBase"/>: its own activation, or only its owner.</summary>
public enum ViewModelInitializationMode
{
    None = 0,
    Visible = 1,
}

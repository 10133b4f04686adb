namespace Vexa.UISystem;

/// <summary>Marks a frame that belongs to the panel layer.</summary>
public interface IUIPanel
{
}

namespace Vexa.UISystem;

/// <summary>Marks the properties class a frame is shown with; such classes also clone themselves member by member.</summary>
public interface IUIProperties
{
}

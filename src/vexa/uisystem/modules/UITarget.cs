using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>Marks a named point of the UI that other code looks up by id through the <see cref="UITargetModule"/>.</summary>
public class UITarget : Component
{
    public string id = string.Empty;

    public string GetId() => id;
}

using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A part of the UI system, initialised once by the UI manager in its list order.</summary>
public abstract class UIModule : Component
{
    public abstract void Initialize();

    public abstract void Destroy();
}

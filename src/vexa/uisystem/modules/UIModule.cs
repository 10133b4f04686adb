using Platehold.Engine;

namespace Vexa.UISystem;

/// <summary>A part of the UI system that the <see cref="UIManager"/> initialises once and hands out by its class.</summary>
public abstract class UIModule : Component
{
    public abstract void Initialize();

    public abstract void Destroy();
}

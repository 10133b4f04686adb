using Platehold.Engine;

namespace Platehold.App.Startup;

/// <summary>Runs the registration of the game's remaining content in the start-up's first frame, inside the wait before "Game" loads.</summary>
public class ContentRegistration : Component
{
    public Action? register;

    protected override void Start()
    {
        register?.Invoke();
        register = null;
    }
}

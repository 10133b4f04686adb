/*
 * Moves the start-up machine between its states.
 */
namespace Platehold.App.Startup;

public enum StartupStateEvent
{
    Success = 0,
    /// <summary>
    /// Leads to Failed from any state.
    /// </summary>
    Fail = 1,
}

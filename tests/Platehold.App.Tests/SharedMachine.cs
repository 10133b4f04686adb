namespace Platehold.App.Tests;

/// <summary>
/// The child processes the tests start run many at a time, so each is told it has two cores: the program then paints
/// its pictures on one thread and the software renderer of Xvfb's windows draws on two, instead of each child
/// spreading over every core of the machine. What a run leaves does not depend on how many cores it sees.
/// </summary>
internal static class SharedMachine
{
    public static void Apply(IDictionary<string, string?> environment)
    {
        environment["DOTNET_PROCESSOR_COUNT"] = "2";
        environment["LP_NUM_THREADS"] = "2";
    }
}

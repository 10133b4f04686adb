using Vexa.Framework.Tests.Database;

namespace Vexa.Framework.Tests;

/// <summary>
/// The entry point of this assembly when a test starts it as a child process (the test runner never calls it):
/// "dotnet exec Vexa.Framework.Tests.dll MODE ARGS...".
/// </summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == FlushingChild.Mode) return FlushingChild.Run(args[1..]);
        Console.Error.WriteLine("This assembly holds tests; as a program it only serves the tests' child processes.");
        return 2;
    }
}

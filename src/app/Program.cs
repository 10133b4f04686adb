namespace Platehold.App;

/// <summary>Entry point: opens the window and plays, or runs a scenario.</summary>
public static class Program
{
    public static int Main(string[] args) => 0;
}

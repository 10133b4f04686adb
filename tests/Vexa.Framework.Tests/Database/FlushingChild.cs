using System.Diagnostics;
using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Services.Database;

namespace Vexa.Framework.Tests.Database;

/// <summary>
/// A child process that flushes the same keys over and over, each round writing the round number into every value,
/// and prints each round number once its flush has committed. Its parent kills it mid-flush.
/// </summary>
public static class FlushingChild
{
    public const string Mode = "flush-forever";
    public const int Keys = 1500;

    /// <summary>The round a value was written in; every value carries it at its start.</summary>
    public static int RoundOf(string data) => int.Parse(data.AsSpan(1, data.IndexOf(':') - 1), CultureInfo.InvariantCulture);

    /// <summary>Starts the child on the folder, its first round one after <paramref name="lastRound"/>.</summary>
    public static Process Start(string folder, int lastRound)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var arg in (string[])["exec", typeof(FlushingChild).Assembly.Location, Mode, folder, (lastRound + 1).ToString(CultureInfo.InvariantCulture)])
            psi.ArgumentList.Add(arg);
        return Process.Start(psi)!;
    }

    internal static int Run(string[] args)
    {
        var database = new DatabaseService(args[0], "1.0.0", new SystemClock());
        var padding = new string('p', 400);
        for (var round = int.Parse(args[1], CultureInfo.InvariantCulture); ; round++)
        {
            for (var key = 0; key < Keys; key++) database.SetToDict("key" + key, round + ":" + key + padding);
            if (!database.Flush()) return 1;
            Console.Out.WriteLine(round);
            Console.Out.Flush();
        }
    }
}

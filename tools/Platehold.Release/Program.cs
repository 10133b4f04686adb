using System.Reflection;

namespace Platehold.Release;

/// <summary>
/// Builds a self-contained release of the game for each platform and packs each into an archive named with the
/// version: `dotnet run --project tools/Platehold.Release [-- RID ...]`, into artifacts/release.
/// </summary>
public static class Program
{
    /// <summary>The platforms built when none is named.</summary>
    public static readonly string[] Platforms = ["linux-x64", "win-x64", "osx-arm64"];

    public static int Main(string[] args)
    {
        var platforms = args.Length > 0 ? args : Platforms;
        var unknown = platforms.Except(Platforms).ToList();
        if (unknown.Count > 0)
        {
            Console.Error.WriteLine($"Unknown platform {string.Join(", ", unknown)}; one of {string.Join(", ", Platforms)}");
            return 2;
        }
        var root = RepositoryRoot();
        var version = typeof(App.Program).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion.Split('+')[0];
        var output = Path.Combine(root, "artifacts", "release");
        Directory.CreateDirectory(output);
        foreach (var platform in platforms)
        {
            var archive = new ReleaseBuild(root, output, version, platform).Run();
            Console.WriteLine($"{archive} ({new FileInfo(archive).Length / 1024.0 / 1024.0:F1} MiB)");
        }
        return 0;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Platehold.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("Run this inside the repository: Platehold.slnx is not above " + Environment.CurrentDirectory);
    }
}

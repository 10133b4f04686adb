namespace Vexa.Framework.Services.Analytics;

/// <summary>What the payload says about where and how this build runs.</summary>
public static class RuntimePlatform
{
    /// <summary>The operating system this process runs on, in lower case: "linux", "windows", "osx", "android", "ios" or "unknown".</summary>
    public static string Name { get; } =
        OperatingSystem.IsAndroid() ? "android"
        : OperatingSystem.IsIOS() ? "ios"
        : OperatingSystem.IsLinux() ? "linux"
        : OperatingSystem.IsWindows() ? "windows"
        : OperatingSystem.IsMacOS() ? "osx"
        : "unknown";

    /// <summary>True for a Release build, false for a Debug build.</summary>
    public static bool IsProduction =>
#if DEBUG
        false;
#else
        true;
#endif
}

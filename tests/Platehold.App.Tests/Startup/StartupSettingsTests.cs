/*
 * Checks that the build number from the core settings reaches both the log and the splash, and
 * that a start without that asset logs -1 and still completes.
 */
using Platehold.App.Startup;
using Platehold.Engine;

namespace Platehold.App.Tests.Startup;

public sealed class StartupSettingsTests
{
    [Theory]
    [InlineData(true, "1")]
    [InlineData(false, "-1")]
    public void TheBuildNumberComesFromTheCoreSettingsAndAMissingAssetReadsMinusOneWithoutStoppingTheStart(bool coreSettings, string build)
    {
        using var host = new StartupHost(coreSettings);
        host.Start();
        // Twelve frames are just enough for a full start (8 waiting, 3 loading, 1 completing),
        // after which State is null.
        host.Host.RunFrames(12);

        var app = host.World.Application;
        Assert.Contains(host.Lines, l => l.EndsWith($"[InitializeAppStartupState]App Name: Platehold Bundle ID: {app.Identifier} App Version: {app.Version} BuildNumber: {build}"));
        Assert.StartsWith($"{app.Version} ({build})", host.Splash.Info);
        Assert.Null(host.Init.State);
        Assert.Equal((60, true, SleepTimeout.NeverSleep), (app.TargetFrameRate, app.MultiTouchEnabled, app.SleepTimeout));
    }
}

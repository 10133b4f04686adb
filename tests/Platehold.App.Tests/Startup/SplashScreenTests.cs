/*
 * Checks the splash screen's info line and how it handles its own errors, on a StartupHost made
 * anew for each test. A splash that exists while the services are built gains the user id as a
 * second line, and a later one shows only the version.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Platehold.App.Tests.Startup;

public sealed class SplashScreenTests : IDisposable
{
    private readonly StartupHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheVersionLineGainsTheUserIdWhenTheSplashListenedBeforeTheServicesWereBuilt()
    {
        host.Start();

        var lines = host.Splash.Info.Split('\n');
        Assert.Equal($"{host.World.Application.Version} (1)", lines[0]);
        Assert.Equal(AppServices.UserService.GetUserId(), lines[1]);
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", lines[1]);
    }

    [Fact]
    public void ASplashShownAfterTheServicesWereBuiltKeepsTheVersionLineAlone()
    {
        host.Start();
        host.Host.RunFrames(2);
        var late = host.World.CreateObject("Late Splash").AddComponent<SplashScreenViewModel>();
        // Gives an id that might still arrive plenty of frames to do so.
        host.Host.RunFrames(20);

        Assert.Equal($"{host.World.Application.Version} (1)", late.Info);
    }

    [Fact]
    public void AnErrorInsideTheSplashIsLoggedAndGoesNoFurther()
    {
        host.Start();
        var hidden = host.World.CreateObject("Broken Splash");
        // The object is inactive while the component is added, so the throwing handler is in place
        // before the splash wakes.
        hidden.SetActive(false);
        var splash = hidden.AddComponent<SplashScreenViewModel>();
        splash.PropertyChanged += (_, _) => throw new InvalidOperationException("a broken binder");

        // Activation sets off the handler's exception; getting past this line shows that it did
        // not escape.
        hidden.SetActive(true);

        Assert.Contains(host.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("[SplashScreenViewModel]") && m.Text.Contains("a broken binder"));
    }
}

/*
 * Breaks the start-up at several points and checks that it ends in StartupState.Failed with the
 * reason on the splash. Break plants a throwing delegate, Start loads the start-up scene,
 * RunFrames carries the machine on to the fault, and the assertions read the splash and the
 * recorded log. Break has to come before Start, because the application services already
 * initialize inside that call.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Vexa.Framework.Services;

namespace Platehold.App.Tests.Startup;

public sealed class StartupFailureTests : IDisposable
{
    private readonly StartupHost host = new(rethrow: false);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The second value is how the splash text ends. A throwing game builder shows a message about
    /// the scene there; its own "the board is broken" is looked for only in the log.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "game builder throws", "The scene 'Game' failed to load." },
        { "application services fail", "a service is broken" },
        { "completion handler throws", "a listener is broken" },
    };

    private void Break(string how)
    {
        switch (how)
        {
            case "game builder throws":
                // The registered scene reads BuildGame when it loads, so replacing it after the
                // host is built still takes effect.
                host.BuildGame = () => throw new InvalidOperationException("the board is broken");
                break;
            case "application services fail":
                AppServices.OnInitialized += () => throw new InvalidOperationException("a service is broken");
                break;
            case "completion handler throws":
                Init.InitializationCompleted += (_, _) => throw new InvalidOperationException("a listener is broken");
                break;
        }
    }

    [Theory]
    [MemberData(nameof(Failures))]
    public void AFailureEndsInTheFailedStateWithTheErrorOnTheSplashAndInTheLog(string how, string error)
    {
        Break(how);
        host.Start();
        // Twenty frames outlast the twelve a good start takes: eight of waiting, three of loading
        // and one to complete.
        host.Host.RunFrames(20);

        Assert.Equal(StartupState.Failed, host.Init.State);
        Assert.EndsWith(error, host.Splash.Desc);
        Assert.StartsWith("The game could not start", host.Splash.Desc);
        Assert.Contains(host.Messages, m => m.Level == LogLevel.Error && m.Text.Contains("[Init]The game could not start"));
        Assert.Contains(host.Messages, m => m.Level == LogLevel.Exception && m.Text.Contains("broken"));
        Assert.True(host.Splash.SceneObject.ActiveSelf);
        Assert.Equal(1f, host.Splash.canvasGroup!.Alpha);
        Assert.False(host.Splash.bar!.ActiveSelf);
    }

    [Fact]
    public void TheStartupCameraStaysOnWhenGameDidNotLoad()
    {
        Break("game builder throws");
        host.Start();
        host.Host.RunFrames(20);

        Assert.True(host.Init.mainCamera!.SceneObject.ActiveSelf);
        Assert.NotEqual("Game", host.World.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void AGameSceneThatIsNotPartOfTheBuildFailsTheStartup()
    {
        using var bare = new StartupHost(game: false, rethrow: false);
        bare.Start();
        bare.Host.RunFrames(20);

        Assert.Equal(StartupState.Failed, bare.Init.State);
        Assert.Contains("'Game' is not registered", bare.Splash.Desc);
    }
}

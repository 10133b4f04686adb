/*
 * Logs the application's identity, applies its frame rate, touch and sleep settings, then reports
 * success; an exception on the way goes to the start-up object's Fail instead.
 */
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Utils;

namespace Platehold.App.Startup;

/// <summary>Configures the application: 60 frames per second, multi-touch, a screen that never sleeps.</summary>
public sealed class InitializeAppStartupState : StartupStateBase
{
    public const int FrameRate = 60;

    public override void OnEnter() => Guard(() =>
    {
        var app = World.Application;
        Dbg.Log("Game Initialization Started");
        Dbg.Log("App Name: " + app.ProductName + " Bundle ID: " + app.Identifier + " App Version: " + app.Version
            + " BuildNumber: " + Init.BuildNumber);
        app.TargetFrameRate = FrameRate;
        app.MultiTouchEnabled = true;
        app.SleepTimeout = SleepTimeout.NeverSleep;
        // Sent last, so the settings are applied before the machine can leave this state.
        Succeed();
    });
}

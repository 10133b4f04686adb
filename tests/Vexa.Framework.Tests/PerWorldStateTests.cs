using Vexa.Framework.Core;
using Vexa.Framework.Services;
using Vexa.Framework.Tests.UISystem;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Vexa.Framework.Tests;

/// <summary>The framework's static names reach the state of the world bound where they are used.</summary>
public class PerWorldStateTests
{
    /// <summary>What one world's run saw through the static names.</summary>
    private sealed record Seen(bool Loggable, string Draws, string Heard, bool Ready, bool SameAnalytics, bool OwnManager, string? Build, int FrameLines);

    /// <summary>
    /// A world with its own logging switch, seed, popup handler, containers and settings, run frame by frame in
    /// lockstep with the other thread's, which does the same with other values at the same moments.
    /// </summary>
    private static Seen RunWorld(int index, Barrier barrier)
    {
        using var ui = new UIFixture(f => f.Popup<PopupA>("A" + index));
        var world = ui.World;
        BuiltInSettings.Register(world.World.Resources);
        world.World.Resources.AddSettings(CoreSettings.path, new CoreSettings { buildNumber = "build " + index });
        Dbg.isLoggable = index == 0;
        var heard = new List<string>();
        UIPopupLayer.OnPopupOpen += (_, e) => heard.Add(e.popupId);
        AppServices.Initialize();
        var analytics = AppServices.Analytics;
        AppServices.Gdpr.SetConsent(true);
        world.Host.Render = () => barrier.SignalAndWait(TimeSpan.FromSeconds(30));
        var draws = "";
        for (var frame = 0; frame < 30; frame++)
        {
            if (frame == 20) RandomUtils.ChangeSeed(100 + index);
            world.Host.Step();
            Dbg.Log("frame " + frame);
            if (frame == 10) ui.Popups.Show("A" + index, null);
            if (frame == 20) draws = string.Join(' ', Enumerable.Range(0, 5).Select(_ => RandomUtils.Int(1000)));
        }
        barrier.RemoveParticipant();
        return new Seen(Dbg.isLoggable, draws, string.Join(' ', heard), AppServices.IsReady, ReferenceEquals(analytics, AppServices.Analytics),
            UIManager.GetInstance() == ui.Ui.Manager, CoreSettings.Instance?.buildNumber, world.Lines.Count(l => l.Contains("[PerWorldStateTests]frame")));
    }

    private static string Draws(int seed)
    {
        var random = new Random(seed);
        return string.Join(' ', Enumerable.Range(0, 5).Select(_ => random.Next(1000)));
    }

    [Fact]
    public void TwoWorldsRunAtOnceOnTwoThreadsEachSeeOnlyTheirOwnState()
    {
        using var barrier = new Barrier(2);
        var seen = new Seen?[2];
        var errors = new Exception?[2];
        var threads = Enumerable.Range(0, 2).Select(i => new Thread(() =>
        {
            try
            {
                seen[i] = RunWorld(i, barrier);
            }
            catch (Exception e)
            {
                errors[i] = e;
                barrier.RemoveParticipant();
            }
        })).ToList();

        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal([null, null], errors);
        Assert.Equal(new Seen(true, Draws(100), "GdprMenu A0", true, true, true, "build 0", 30), seen[0]);
        Assert.Equal(new Seen(false, Draws(101), "GdprMenu A1", true, true, true, "build 1", 0), seen[1]);
    }
}

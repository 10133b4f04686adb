/*
 * Follows consent from the page on screen to what the back-ends are sent. One test starts from
 * launch and clicks Accept itself; the other lets --consent give the answer before the script's
 * first frame. Both then read the dump for the start-up state and the outbox lines in the data
 * folder for the calls made, in order.
 */
using System.Text.Json;

namespace Platehold.App.Tests.Startup;

/// <summary>The consent page in runs of the program: answered for a script by default, or clicked from launch.</summary>
public class ConsentRunTests
{
    [Fact]
    public void FromLaunchAScriptSeesTheConsentPageHoldTheStartUntilItClicksAccept()
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""
            {"steps": [{"frames": 5}, {"dump": "asking"}, {"click": "AcceptButton"}, {"wait": 1.5}]}
            """, "data", "--from-launch");
        Assert.True(exit == 0, err);

        var asking = run.Dump("dump-asking.json");
        // From launch, frames count while the page is still up, so the script can take this dump
        // with start-up held at InitializeAppServices.
        Assert.Equal(5, asking.GetProperty("frame").GetInt32());
        Assert.Equal("InitializeAppServices", asking.GetProperty("startupState").GetString());
        Assert.True(asking.GetProperty("splashShown").GetBoolean());
        Assert.True(asking.GetProperty("shown").GetProperty("AcceptButton").GetBoolean());

        var end = run.Dump();
        Assert.Equal("Completed", end.GetProperty("startupState").GetString());
        Assert.Equal(63, end.GetProperty("plates").GetArrayLength());

        // Nothing was sent while the page waited; after Accept each back-end starts, then the queued install and the login go out.
        var data = run.PathOf("data");
        // Only the first calls are compared, since more may follow in the remaining 1.5 seconds;
        // their order is what matters.
        Assert.Equal(["start", "event install", "event login"], Calls(data, "attribution").Take(3));
        Assert.Equal(["initialize", "event install", "event login"], Calls(data, "analytics").Take(3));
        Assert.Equal(["start", "consent"], Calls(data, "engine").Take(2));
        var asked = asking.GetProperty("frame").GetInt32();
        Assert.All(OutboxLines.Read(data, "analytics"), e => Assert.True(e.GetProperty("frame").GetInt32() > asked));
    }

    /// <summary>
    /// Joins call and event name, as in "event install"; a call whose event is not a string gives
    /// the call alone, as in "start". The "event" key must be present on each line, or GetProperty
    /// throws.
    /// </summary>
    private static IEnumerable<string> Calls(string data, string kind) =>
        OutboxLines.Read(data, kind).Select(e => e.GetProperty("event") is { ValueKind: JsonValueKind.String } name
            ? e.GetProperty("call").GetString() + " " + name.GetString()
            : e.GetProperty("call").GetString()!);

    [Theory]
    [InlineData("accept", true)]
    [InlineData("decline", false)]
    public void AScriptStartsInGameWithThePageAnsweredAsAsked(string answer, bool accepted)
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""{"steps": [{"frames": 3}]}""", "data", "--consent", answer);
        Assert.True(exit == 0, err);

        var dump = run.Dump();
        // Here the count is just the script's 3 frames although start-up has completed, so the
        // frames spent starting are not included.
        Assert.Equal(3, dump.GetProperty("frame").GetInt32());
        Assert.Equal("Completed", dump.GetProperty("startupState").GetString());
        Assert.Equal(63, dump.GetProperty("plates").GetArrayLength());
        // Analytics runs only with the player's consent.
        Assert.Equal(accepted, OutboxLines.Events(run.PathOf("data"), "login").Count == 1);
        // After a decline the expected value is false, so even a single analytics line fails the
        // test.
        Assert.Equal(accepted, OutboxLines.Read(run.PathOf("data"), "analytics").Count > 0);
    }
}

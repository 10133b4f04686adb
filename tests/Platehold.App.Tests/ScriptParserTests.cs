/*
 * Pins down the JSON form of play scripts: what each step and start key turns into, and the exact
 * words of the error when the input is bad. Well-formed text goes through Parse, which yields the
 * steps alone, or ParseScript, which yields the steps with their start, and the result is compared
 * by value. Malformed text must end in a ScenarioError whose message points at a step, counted
 * from 1, at the start, or at the script as a whole. No script is played here, so the tests need
 * no host or world.
 */
using System.Numerics;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

public class ScriptParserTests
{
    [Fact]
    public void EveryStepKindParses()
    {
        // This script has no "start", which Parse accepts. Numbers may be whole or fractional
        // where the step allows it: the tap's 20.5 has to survive as a float beside the whole 10.
        var steps = ScriptParser.Parse("""
            {"steps": [
              {"wait": 0.5}, {"frames": 3},
              {"press": {"plate": 0}}, {"move": {"enemy": 13}}, {"release": {"object": "SellButton"}},
              {"tap": {"screen": [10, 20.5]}}, {"drag": {"from": {"plate": 1}, "to": {"plate": 62}}},
              {"click": "BuyFromShop"}, {"focus": false}, {"pause": true}, {"clock": 3600},
              {"dump": "after-merge"}, {"quit": true}
            ]}
            """);
        // The lists are compared in order and element by element, so a step type must have value
        // equality to pass. A new kind of step needs a line in the script and one here, at the
        // same position.
        Assert.Equal(new ScriptStep[]
        {
            new ScriptStep.WaitSeconds(0.5f), new ScriptStep.Frames(3),
            new ScriptStep.Press(new Target.Plate(0)), new ScriptStep.Move(new Target.Enemy(13)),
            new ScriptStep.Release(new Target.Named("SellButton")), new ScriptStep.Tap(new Target.ScreenPoint(new Vector2(10, 20.5f))),
            new ScriptStep.Drag(new Target.Plate(1), new Target.Plate(62)), new ScriptStep.Click("BuyFromShop"),
            new ScriptStep.Focus(false), new ScriptStep.Pause(true), new ScriptStep.Clock(3600),
            new ScriptStep.Dump("after-merge"), new ScriptStep.Quit(),
        }, steps);
    }

    /// <summary>
    /// The cases sit on or just past the limits: plate 63 is one above the last allowed, enemy -1
    /// one below the first. 2147483647 still fits an int but is over 5184000, so being a whole
    /// number is not enough, and 1e300 must be reported as out of range although a float cannot
    /// hold it. Two cases put a good step first, so "script step 2" proves that the count starts at
    /// 1 and names the failing step.
    /// </summary>
    [Theory]
    [InlineData("""{"steps": [{"frames": 1}, {"jump": 1}]}""", "script step 2: unknown step \"jump\"")]
    [InlineData("""{"steps": [{"tap": {"plate": 63}}]}""", "script step 1: \"plate\" takes a whole number from 0 to 62")]
    [InlineData("""{"steps": [{"tap": {"enemy": -1}}]}""", "script step 1: \"enemy\" takes a whole number from 0 to 13")]
    [InlineData("""{"steps": [{"wait": 1, "frames": 2}]}""", "script step 1: a step must have exactly one key, found 2")]
    [InlineData("""{"steps": [{"wait": -1}]}""", "script step 1: \"wait\" takes a number of seconds from 0 to 86400")]
    [InlineData("""{"steps": [{"wait": 1e300}]}""", "script step 1: \"wait\" takes a number of seconds from 0 to 86400")]
    [InlineData("""{"steps": [{"frames": 1}, {"wait": 86400.5}]}""", "script step 2: \"wait\" takes a number of seconds from 0 to 86400")]
    [InlineData("""{"steps": [{"frames": 1.5}]}""", "script step 1: \"frames\" takes a whole number from 0 to 5184000")]
    [InlineData("""{"steps": [{"frames": 2147483647}]}""", "script step 1: \"frames\" takes a whole number from 0 to 5184000")]
    [InlineData("""{"steps": [{"clock": -5}]}""", "script step 1: \"clock\" takes a number of seconds, 0 or more")]
    [InlineData("""{"steps": [{"drag": {"from": {"plate": 1}}}]}""", "script step 1: \"drag\" takes {\"from\": target, \"to\": target}")]
    [InlineData("""{"steps": [{"dump": "../../etc/x"}]}""", "script step 1: \"dump\" labels may use letters, digits, '-', '_' and '.' only")]
    [InlineData("""{"steps": [{"focus": "yes"}]}""", "script step 1: \"focus\" takes true or false")]
    [InlineData("""{"moves": []}""", "script: expected an object with a \"steps\" array")]
    public void AMalformedScriptNamesTheStepAndWhatIsWrong(string json, string message)
    {
        // Throws accepts this exact type only, so a JSON or format exception that leaks out of the
        // parser fails the test.
        var ex = Assert.Throws<ScenarioError>(() => ScriptParser.Parse(json));
        // The whole message is compared, so any rewording in the parser has to be repeated in the
        // cases above.
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void ARecordingParsesWithItsStart()
    {
        // The "play" text holds two frames parted by a space. "16683" is a frame of that many
        // microseconds with no position and no flags; "20000@1,2dp*2" lasts 0.02 seconds at (1,
        // 2), has the first two flags set by "dp" and ends in the count 2.
        var script = ScriptParser.ParseScript("""
            {"start": {"seed": 7, "clock": "2026-12-22T10:00:00.5000000Z", "tz": "Europe/Berlin", "fromLaunch": true, "consent": "decline", "prefs": {"Coins": 3, "Name": "x"}},
             "steps": [{"play": "16683 20000@1,2dp*2"}, {"event": {"focus": false}}, {"event": {"pause": true}}, {"origin": true}, {"event": {"quit": true}}]}
            """);
        // The expected Play holds a list of its own, so the step has to compare its frames by
        // content and not by reference.
        Assert.Equal(new ScriptStep[]
        {
            new ScriptStep.Play([new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false), new PlayedFrame(0.02f, new Vector2(1, 2), true, true, false, 2)]),
            new ScriptStep.Event(AppEvent.Focus, false), new ScriptStep.Event(AppEvent.Pause, true), new ScriptStep.Origin(), new ScriptStep.Event(AppEvent.Quit, true),
        }, script.Steps);
        var start = script.Start!;
        // The seven decimals of the clock text come down to 500 milliseconds, and "Z" to an offset
        // of zero. The zone is compared by its Id.
        Assert.Equal((7, new DateTimeOffset(2026, 12, 22, 10, 0, 0, 500, TimeSpan.Zero), "Europe/Berlin"), (start.Seed!.Value, start.Clock!.Value, start.TimeZone!.Id));
        // The values are boxed, and a boxed int equals only another int: a parser that read 3 as a
        // long or a double would fail here. The pairs must also come in the order of the text.
        Assert.Equal([("Coins", (object)3), ("Name", "x")], start.Preferences!);
        Assert.Equal((true, ConsentAnswer.Decline), (start.FromLaunch, start.Consent));
    }

    /// <summary>
    /// Faults in the start carry the prefix "script start:" and no step number. Those cases have an
    /// empty "steps" array, so nothing but the start can be to blame. "quit" and "origin" refuse
    /// false, and "event" refuses two keys at once, as a step does.
    /// </summary>
    [Theory]
    [InlineData("""{"steps": [{"event": {"quit": false}}]}""", "script step 1: \"quit\" takes true")]
    [InlineData("""{"steps": [{"event": {"blur": true}}]}""", "script step 1: unknown event \"blur\"")]
    [InlineData("""{"steps": [{"event": {"focus": true, "pause": true}}]}""", "script step 1: \"event\" takes {\"focus\": B}, {\"pause\": B}, {\"gamepad\": B} or {\"quit\": true}")]
    [InlineData("""{"steps": [{"play": 16683}]}""", "script step 1: \"play\" takes a text of frames")]
    [InlineData("""{"start": {"seed": "7"}, "steps": []}""", "script start: \"seed\" takes a whole number")]
    [InlineData("""{"start": {"clock": "yesterday"}, "steps": []}""", "script start: \"clock\" takes an ISO 8601 instant with an offset")]
    [InlineData("""{"start": {"tz": "Mars/Olympus"}, "steps": []}""", "script start: \"tz\" takes an IANA time zone name")]
    [InlineData("""{"start": {"prefs": {"Coins": 1.5}}, "steps": []}""", "script start: key \"Coins\" must be a 32-bit integer or a string")]
    [InlineData("""{"start": {"fps": 30}, "steps": []}""", "script start: unknown key \"fps\"")]
    [InlineData("""{"start": {"fromLaunch": 1}, "steps": []}""", "script start: \"fromLaunch\" takes true or false")]
    [InlineData("""{"start": {"consent": "maybe"}, "steps": []}""", "script start: \"consent\" takes accept, decline or ask")]
    [InlineData("""{"steps": [{"origin": false}]}""", "script step 1: \"origin\" takes true")]
    [InlineData("""{"start": [], "steps": []}""", "script start: expected an object")]
    public void AMalformedRecordingStepOrStartIsNamed(string json, string message)
    {
        var ex = Assert.Throws<ScenarioError>(() => ScriptParser.ParseScript(json));
        Assert.Equal(message, ex.Message);
    }

    [Fact]
    public void InvalidJsonIsReported()
    {
        // The text breaks off inside the array, so the failure comes from reading the JSON and
        // must still surface as a ScenarioError.
        var ex = Assert.Throws<ScenarioError>(() => ScriptParser.Parse("{\"steps\": [ "));
        // Only the beginning of the message is fixed; what follows may change freely.
        Assert.StartsWith("script: not valid JSON", ex.Message);
    }
}

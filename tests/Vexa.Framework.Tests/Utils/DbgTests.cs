/*
 * Pins down the exact text the logger writes: a frame number, the calling class in brackets, then
 * the message, optionally wrapped in colour markup. Each logging test creates a TestWorld, which
 * captures the output, advances its frames where the number matters, logs, and compares whole
 * lines. The class name comes from the caller's source file, so SaveService stands in its own file
 * to give a name other than DbgTests. Async variants write -1 in place of the frame.
 */
using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Tests.Utils.Callers;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class DbgTests
{
    [Fact]
    public void LinesCarryTheFrameNumberAndTheCallingClass()
    {
        using var world = new TestWorld();
        world.Host.RunFrames(120);

        new SaveService().Save();

        var message = Assert.Single(world.Messages);
        Assert.Equal("[120] [SaveService]All data is saved ", message.Text);
        Assert.Equal(LogLevel.Info, message.Level);
    }

    [Fact]
    public void AsyncLinesCarryMinusOneForTheFrame()
    {
        using var world = new TestWorld();
        // Five frames have run, so a -1 below cannot be mistaken for the world's real frame
        // number.
        world.Host.RunFrames(5);

        Dbg.LogAsync("a");
        Dbg.LogWarningAsync("w");
        Dbg.LogErrorAsync("e");

        Assert.Equal(["[-1] [DbgTests]a", "[-1] [DbgTests]w", "[-1] [DbgTests]e"], world.Lines);
    }

    [Fact]
    public void TheFrameNumberIsWrittenTheSameInEveryCulture()
    {
        using var world = new TestWorld();
        var culture = CultureInfo.CurrentCulture;
        // Swedish culture data can write the minus as U+2212 instead of the ASCII hyphen, so
        // formatting -1 with the current culture would change the line.
        CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
        try
        {
            Dbg.LogWarningAsync("w");
        }
        finally
        {
            // Restored even when logging throws, so that later code on this thread does not run
            // under Swedish formatting.
            CultureInfo.CurrentCulture = culture;
        }

        Assert.Equal(["[-1] [DbgTests]w"], world.Lines);
    }

    [Fact]
    public void WithLoggingOffOnlyWarningsAndErrorsAreWritten()
    {
        using var world = new TestWorld(loggable: false);
        world.Host.RunFrames(3);

        Dbg.Log("info");
        Dbg.Log("info", LogColor.RED);
        Dbg.LogAsync("info");
        Dbg.LogWarning("careful");
        Dbg.LogError("broken");

        // All three info calls are dropped, including the coloured and async ones; the frame is 3
        // because three frames ran.
        Assert.Equal(
            [(LogLevel.Warning, "[3] [DbgTests]careful"), (LogLevel.Error, "[3] [DbgTests]broken")],
            world.Messages.Select(m => (m.Level, m.Text)));
    }

    [Fact]
    public void ColouredLinesWrapTheWholePrefixedLineInMarkup()
    {
        using var world = new TestWorld();
        world.Host.RunFrames(7);

        new SaveService().SaveColored();
        Dbg.LogAsync(42, "00BFFF");

        Assert.Equal(["<color=#FF1493>[7] [SaveService]x</color>", "<color=#00BFFF>[-1] [DbgTests]42</color>"], world.Lines);
    }

    [Fact]
    public void LambdasIteratorsAndGenericsReportTheirDeclaringClass()
    {
        using var world = new TestWorld();
        var service = new SaveService();

        service.Deferred()();
        // An iterator body runs only when enumerated, so without ToList the error line would never
        // be logged.
        service.Steps().ToList();
        new GenericCaller<int>().Say();

        Assert.Equal(["[0] [SaveService]from a lambda", "[0] [SaveService]from an iterator", "[-1] [GenericCaller]generic"], world.Lines);
    }

    private sealed class Unprintable
    {
        public override string ToString() => throw new FormatException("no text");
    }

    [Fact]
    public void AMessageWhoseTextFailsIsLoggedWithoutFailingTheCaller()
    {
        using var world = new TestWorld();

        // ToString throws here, and the logger must replace the text with a note naming the type
        // and the exception instead of letting it reach the caller.
        Dbg.Log(new Unprintable());
        Dbg.LogErrorAsync(new Unprintable());

        Assert.Equal(
            ["[0] [DbgTests](a Unprintable whose text failed: FormatException: no text)", "[-1] [DbgTests](a Unprintable whose text failed: FormatException: no text)"],
            world.Lines);
    }

    /// <summary>
    /// The folder is dropped for both slash styles and the name is cut at its first dot, so
    /// GridManager.Chests.cs gives GridManager. An empty path gives NoClass.
    /// </summary>
    [Theory]
    [InlineData("/src/vexa/framework/services/SaveService.cs", "SaveService")]
    [InlineData(@"C:\build\src\game\GridManager.Chests.cs", "GridManager")]
    [InlineData("/_/src/FSM.cs", "FSM")]
    [InlineData("", "NoClass")]
    public void TheCallerClassIsTheClassItsSourceFileHolds(string file, string expected)
    {
        Assert.Equal(expected, Dbg.CallerClass(file));
    }

    [Fact]
    public void LogColorsHoldTheirHexDigits()
    {
        Assert.Equal("FFFF00", LogColor.LIME);
        Assert.Equal(LogColor.YELLOW, LogColor.LIME);
        Assert.Equal("FF7F00", LogColor.SHELL_PINK);
        Assert.Equal("<color=#00CD00>go</color>", Dbg.Colored("go", LogColor.GREEN));
    }
}

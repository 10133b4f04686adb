/*
 * Checks the compact text in which played frames are kept, in both directions. ParseAll reads
 * tokens separated by spaces, and Token writes one frame back with the help of a Context that
 * carries what the frames before it left. Times and pointer places may be given relative to
 * earlier frames, so the tokens have to be written and read in order. The tests go from single
 * tokens to relative ones, then to refused ones, and end with a long random round trip.
 */
using System.Numerics;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

public class PlayedFrameTests
{
    /// <summary>
    /// A whole number is microseconds; one with a point or an exponent is seconds. The letters d, p
    /// and r set the three flags in that order, and a missing pointer is null. 0.4f is written as
    /// 400000 because that gives the same float, while 1f / 60f needs the seconds form.
    /// </summary>
    public static TheoryData<string, PlayedFrame> Tokens => new()
    {
        { "16683", new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false) },
        { "0.016666668@540,960.5dp", new PlayedFrame(1f / 60f, new Vector2(540, 960.5f), true, true, false) },
        { "1.5E-07@-3,2r*7", new PlayedFrame(1.5e-7f, new Vector2(-3, 2), false, false, true, 7) },
        { "400000d*5184000", new PlayedFrame(0.4f, null, true, false, false, 5_184_000) },
        { "0", new PlayedFrame(0, null, false, false, false) },
        { "16683!ctrl+z", new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false) { Keys = [(Key.Z, true)] } },
        { "500000@1,2dp!escape!f11!escape*3", new PlayedFrame(0.5f, new Vector2(1, 2), true, true, false, 3) { Keys = [(Key.Escape, false), (Key.F11, false), (Key.Escape, false)] } },
        { "16683!shift+tab!enter^a^up*2", new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false, 2) { Keys = [(Key.ShiftTab, false), (Key.Enter, false)], Pad = [GamepadButton.A, GamepadButton.Up] } },
        { "16683^start", new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false) { Pad = [GamepadButton.Start] } },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public void AFrameTokenReadsAsWritten(string token, PlayedFrame frame)
    {
        Assert.Equal([frame], PlayedFrame.ParseAll(token));
        // A new context has no frame before it, so the token comes out with absolute values, as
        // the table has them.
        var context = new PlayedFrame.Context();
        // Token does not write the repeat count, so the part from the star on is cut off before
        // comparing.
        Assert.Equal(token.Split('*')[0], frame.Token(ref context));
    }

    [Fact]
    public void RelativeTimesAndMovesFollowTheFramesBefore()
    {
        // Traced: 16683 + 17 is 16700, +0 keeps it, and -5 gives 16695. The move ~2,-3 counts from
        // 10,20, the last place given, although the frame between has no pointer, and makes 12,17.
        // 0.5 and 16000 are absolute again, and ~-5,-10 from 12,17 ends at 7,7.
        Assert.Equal(
        [
            new PlayedFrame(GameTime.FromMicroseconds(16683), new Vector2(10, 20), false, false, false),
            new PlayedFrame(GameTime.FromMicroseconds(16700), null, true, true, false),
            new PlayedFrame(GameTime.FromMicroseconds(16700), new Vector2(12, 17), true, false, false),
            new PlayedFrame(GameTime.FromMicroseconds(16695), null, false, false, true, 2),
            new PlayedFrame(0.5f, null, false, false, false),
            new PlayedFrame(GameTime.FromMicroseconds(16000), new Vector2(7, 7), false, false, false),
        ], PlayedFrame.ParseAll("16683@10,20 +17dp +0~2,-3d -5r*2 0.5 16000~-5,-10"));
    }

    /// <summary>
    /// The first has no time to add to and the second no pointer place to move from. In the third
    /// the frame before is given in seconds, and a relative time counts only from microseconds.
    /// </summary>
    [Theory]
    [InlineData("+5")]
    [InlineData("16683~1,1")]
    [InlineData("0.5 -5")]
    public void ARelativeFrameNeedsOneBeforeIt(string text)
    {
        Assert.Throws<FormatException>(() => PlayedFrame.ParseAll(text));
    }

    /// <summary>
    /// Several cases lie just past a limit: a count of 0 or 5184001, -16684 after 16683, which
    /// would be a time of -1, and 86400000001 microseconds, one more than 86400 seconds.
    /// "16683^a!enter" has its parts in the wrong order, since keys come before buttons.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("16683@1")]
    [InlineData("16683@1,x")]
    [InlineData("16683dd")]
    [InlineData("16683*0")]
    [InlineData("16683*5184001")]
    [InlineData("-16684")]
    [InlineData("86400000001")]
    [InlineData("86400.5")]
    [InlineData("16683@NaN,1")]
    [InlineData("d")]
    [InlineData("16683!")]
    [InlineData("16683!escape!")]
    [InlineData("16683!ctrl+y")]
    [InlineData("16683!Escape")]
    [InlineData("16683!escaped")]
    [InlineData("!z")]
    [InlineData("16683^")]
    [InlineData("16683^x")]
    [InlineData("16683^a!enter")]
    public void AMalformedFrameTokenIsNamed(string token)
    {
        // The good frame in front gives the relative time something to count from and makes the
        // bad token frame 2 in the message.
        var ex = Assert.Throws<FormatException>(() => PlayedFrame.ParseAll("16683 " + token));
        Assert.Equal($"\"play\" frame 2 ('{token}') is not TIME[@X,Y|~DX,DY][d][p][r][!KEY...][^BUTTON...][*N]", ex.Message);
    }

    /// <summary>Any frame time, pointer and key presses the engine can be given come back bit for bit, however the tokens are written.</summary>
    [Fact]
    public void RandomFramesComeBackExactly()
    {
        // The fixed seed gives the same frames in every run, so a failure can be repeated.
        var random = new Random(5);
        // One frame in three has a time that is any float below 2 seconds; the others are whole
        // microseconds, so both forms of time are mixed in one text. The pointer is missing, whole
        // or fractional by equal chance.
        var frames = Enumerable.Range(0, 3000).Select(i => new PlayedFrame(
            i % 3 == 0 ? random.NextSingle() * 2f : GameTime.FromMicroseconds(random.Next(0, 2_000_000)),
            random.Next(3) switch { 0 => null, 1 => new Vector2(random.Next(-50, 1130), random.Next(-50, 1970)), _ => new Vector2(random.NextSingle() * 1080, random.NextSingle() * 1920) },
            random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0)
        {
            // Of five equal chances one gives a single key, one gives two and three give none.
            Keys = Enumerable.Range(0, random.Next(5) switch { 0 => 1, 1 => 2, _ => 0 })
                .Select(_ => (Enum.GetValues<Key>()[random.Next(3)], random.Next(2) == 0)).ToList(),
        }).ToList();
        // Guards the test's own data: without a frame of two keys the order of keys would go
        // unchecked.
        Assert.Contains(frames, f => f.Keys.Count == 2);
        var context = new PlayedFrame.Context();
        // One context goes through all the frames in order, so a token may be written relative to
        // those before it.
        var text = string.Join(' ', frames.Select(f => f.Token(ref context)));
        // The parsed key lists are new objects, so this holds only while PlayedFrame compares Keys
        // by content.
        Assert.Equal(frames, PlayedFrame.ParseAll(text));
    }
}

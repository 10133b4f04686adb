using System.Numerics;
using Platehold.App.Scenario;
using Platehold.Engine;

namespace Platehold.App.Tests;

public class PlayedFrameTests
{
    public static TheoryData<string, PlayedFrame> Tokens => new()
    {
        { "16683", new PlayedFrame(GameTime.FromMicroseconds(16683), null, false, false, false) },
        { "0.016666668@540,960.5dp", new PlayedFrame(1f / 60f, new Vector2(540, 960.5f), true, true, false) },
        { "1.5E-07@-3,2r*7", new PlayedFrame(1.5e-7f, new Vector2(-3, 2), false, false, true, 7) },
        { "400000d*5184000", new PlayedFrame(0.4f, null, true, false, false, 5_184_000) },
        { "0", new PlayedFrame(0, null, false, false, false) },
    };

    [Theory]
    [MemberData(nameof(Tokens))]
    public void AFrameTokenReadsAsWritten(string token, PlayedFrame frame)
    {
        Assert.Equal([frame], PlayedFrame.ParseAll(token));
        Assert.Equal(token.Split('*')[0], frame.Token());
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("16683@1")]
    [InlineData("16683@1,x")]
    [InlineData("16683dd")]
    [InlineData("16683*0")]
    [InlineData("16683*5184001")]
    [InlineData("-5")]
    [InlineData("86400000001")]
    [InlineData("86400.5")]
    [InlineData("16683@NaN,1")]
    [InlineData("d")]
    public void AMalformedFrameTokenIsNamed(string token)
    {
        var ex = Assert.Throws<FormatException>(() => PlayedFrame.ParseAll("16683 " + token));
        Assert.Equal($"\"play\" frame 2 ('{token}') is not TIME[@X,Y][d][p][r][*N]", ex.Message);
    }

    /// <summary>Any frame time the engine can be given comes back bit for bit, in microseconds where that is exact.</summary>
    [Fact]
    public void RandomFramesComeBackExactly()
    {
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            var time = i % 2 == 0 ? GameTime.FromMicroseconds(random.Next(0, 2_000_000)) : random.NextSingle() * 2f;
            var frame = new PlayedFrame(time, new Vector2(random.NextSingle() * 1080, random.NextSingle() * 1920), random.Next(2) == 0, random.Next(2) == 0, random.Next(2) == 0);
            Assert.Equal(frame, PlayedFrame.ParseAll(frame.Token()).Single());
        }
    }
}

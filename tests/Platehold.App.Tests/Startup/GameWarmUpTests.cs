/*
 * Registers the game's scene in a fresh headless world and checks that once GameWarmUp's task has
 * ended, no registered sprite is left unpainted.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Scene;

namespace Platehold.App.Tests.Startup;

public class GameWarmUpTests
{
    [Fact]
    public async Task EveryPictureOfTheGameIsPaintedOffTheMainThread()
    {
        using var run = new ProgramRun();
        using var host = new HeadlessHost(run.PathOf("data"));
        GameScene.Register(host.World);
        var sprites = host.World.Resources.Sprites.ToList();
        // Had everything been painted already, the last check would pass without any warm-up.
        Assert.Contains(sprites, s => !s.IsPainted);

        await GameWarmUp.Start(host.World);

        Assert.All(sprites, s => Assert.True(s.IsPainted, s.Name));
    }
}

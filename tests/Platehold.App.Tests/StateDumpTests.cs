/*
 * Checks that the state dump takes an enemy's "dead" from the begun death and not from its health.
 * The test sets the health to zero and writes a dump before and after one step.
 */
using System.Text.Json;
using Platehold.App.Scenario;
using Platehold.Engine;
using Platehold.Game.Combat;
using Platehold.Game.Scene;

namespace Platehold.App.Tests;

public class StateDumpTests
{
    [Fact]
    public void AnEnemyIsDeadWhenItsDeathHasBegunNotWhenItsHealthFirstReachesZero()
    {
        using var run = new ProgramRun();
        using var host = new HeadlessHost(run.PathOf("data"), seed: 5);
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        host.RunSeconds(1);
        var enemy = host.World.FindObjectsOfType<EnemyController>()[0];
        enemy.health = 0;
        Assert.False(DumpedDead(run, host.World));
        // The enemy notices its zero health during this step, and only then sets dead.
        host.Step();
        Assert.True(enemy.dead);
        Assert.True(DumpedDead(run, host.World));
    }

    private static bool DumpedDead(ProgramRun run, World world)
    {
        // Both calls use the same file, so each must read its dump before the next is written.
        var file = run.PathOf("dump.json");
        StateDump.Write(file, world, []);
        return JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("enemies")[0].GetProperty("dead").GetBoolean();
    }
}

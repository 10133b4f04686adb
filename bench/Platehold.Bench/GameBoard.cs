using System.Numerics;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Guidance;
using Platehold.Game.Scene;
using Platehold.Game.State;

namespace Platehold.Bench;

/// <summary>
/// The real "Game" scene restored from a saved board as a returning player has it: the tutorial done,
/// and either a full board (an item on each of the 63 player plates, a wave of 14 enemies) or an empty
/// one (no items, no enemies). The pointer rests over the middle of the board and lights a plate.
/// </summary>
internal static class GameBoard
{
    /// <summary>The last level, "Level 20": its wave takes every enemy plate.</summary>
    public const int FullWaveLevel = 19;

    public const int FullWave = 14;

    /// <summary>A headless host on the board, settled.</summary>
    public static HeadlessHost Headless(string dataDir, bool full)
    {
        var host = new HeadlessHost(dataDir, echoLog: false);
        Load(host.World, full);
        Settle(host, full);
        return host;
    }

    /// <summary>A world for a window host, the scene loaded; <see cref="Settle"/> it once the host runs.</summary>
    public static World WindowWorld(string dataDir, bool full)
    {
        var world = new World(new WorldOptions { DataPath = dataDir, EchoLogToConsole = false, Seed = 20 });
        Load(world, full);
        return world;
    }

    private static void Load(World world, bool full)
    {
        GameScene.Register(world);
        var prefs = world.Preferences;
        prefs.SetInt(StateSaver.TutorStepKey, TutorialManager.LastStep);
        prefs.SetInt(StateSaver.LevelKey, FullWaveLevel);
        prefs.SetInt(StateSaver.FirstTimeOpeningKey, 0);
        if (full)
        {
            var identities = Identities(world);
            for (var i = 0; i < StateSaver.PlayerPlates; i++)
            {
                var (type, tier) = identities[i * identities.Count / StateSaver.PlayerPlates];
                prefs.SetInt(StateSaver.Key(StateSaver.TileItemTypeKey, i), type);
                prefs.SetInt(StateSaver.Key(StateSaver.TileItemTierKey, i), tier);
            }
        }
        world.Scenes.LoadScene(GameScene.Name);
    }

    /// <summary>Runs frames until the wave stands and the restored items have landed, then rests the pointer on the board.</summary>
    public static void Settle(IFrameHost host, bool full)
    {
        var world = host.World;
        // Long frames of a busy machine can leave the last enemies still arriving at 3 s; they get a few seconds more.
        while (world.Time.Time < 3f || (full && Enemies(world) < FullWave && world.Time.Time < 10f)) host.Step();
        if (full && (Items(world) != StateSaver.PlayerPlates || Enemies(world) != FullWave))
            throw new InvalidOperationException($"the full board came up with {Items(world)} items and {Enemies(world)} enemies");
        if (!full) ClearWave(world);
        var board = world.Find<GridManager>(SceneNames.GridManager)!;
        var middle = world.MainCamera!.WorldToScreenPoint(board.plates[31].Position);
        host.MovePointer(new Vector2(middle.X, middle.Y));
        var until = world.Time.Time + 1f;
        while (world.Time.Time < until) host.Step();
    }

    /// <summary>Every item identity that a template makes, in type and tier order.</summary>
    private static List<(int Type, int Tier)> Identities(World world) =>
        world.Resources.LoadAll("")
            .Select(t => t.GetComponent<TroopController>())
            .Where(t => t is not null && t.SceneObject.GetComponent<EnemyController>() is null)
            .Select(t => (t!.type, t.tier))
            .Distinct()
            .Order()
            .ToList();

    /// <summary>Takes the placed wave off the board without a fight, so no victory follows.</summary>
    private static void ClearWave(World world)
    {
        foreach (var plate in world.Find<GridManager>(SceneNames.GridManager)!.enemyPlates)
        {
            if (plate.troop is { IsAlive: true } enemy) world.DestroyImmediate(enemy);
            plate.troop = null;
        }
    }

    public static int Items(World world) => world.FindObjectsOfType<TroopController>().Count(t => t.GetComponent<EnemyController>() is null);

    public static int Enemies(World world) => world.FindObjectsOfType<EnemyController>().Count;
}

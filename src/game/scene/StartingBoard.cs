namespace Platehold.Game.Scene;

/// <summary>The items a new game starts with, placed by hand near their plates; each snaps onto the nearest one.</summary>
internal static class StartingBoard
{
    /// <summary>Template, column and row. One sword only: a second would finish the tutorial's sword steps before its forge steps.</summary>
    public static readonly (string Template, int Column, int Row)[] Items =
    [
        ("Sword1", 2, 1), ("Mace1", 4, 1), ("Bow1", 3, 2), ("Coin1", 1, 0), ("Coin2", 5, 0),
        ("Energy1", 3, 0), ("Fire Gem1", 0, 3), ("Axe1", 6, 3), ("Improvement Dust1", 2, 4),
        ("Crystal1", 4, 4), ("Forest1", 0, 8), ("Forest1", 6, 7), ("Rock1", 3, 8),
    ];

    /// <summary>Hand placement is rough; the snap onto the nearest plate tidies it.</summary>
    private static readonly Vector3 Nudge = new(0.2f, 0, -0.15f);

    public static void Build(World world)
    {
        var root = world.CreateObject(SceneNames.InitialObjects).Transform;
        foreach (var (template, column, row) in Items)
        {
            var position = BoardSetup.StartPos + new Vector3(column * BoardSetup.GridSize, 0, row * BoardSetup.GridSize) + Nudge;
            var item = world.Instantiate(world.Resources.Load(template)!, position, Quaternion.Identity, root).GetComponent<TroopController>()!;
            item.handPlaced = true;
            item.landed = true;
        }
    }
}

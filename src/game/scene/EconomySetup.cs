namespace Platehold.Game.Scene;

/// <summary>The economy's part of the interface: the chest controls of the item panel and the shop.</summary>
internal static class EconomySetup
{
    /// <summary>The interface canvas of the scene.</summary>
    public const string Canvas = "Canvas";

    public static void Build(World world)
    {
        var gm = world.Find<GridManager>(SceneNames.GridManager)!;
        world.Find<Button>(SceneNames.OpenButton)?.OnClick.AddPersistent(gm, nameof(GridManager.OpenChest));
        world.Find<Button>(SceneNames.FinishButton)?.OnClick.AddPersistent(gm, nameof(GridManager.FinishProcess));
        ShopSetup.Build(world, world.Find(Canvas)!.Transform);
    }
}

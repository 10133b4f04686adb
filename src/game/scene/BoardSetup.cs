using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>The world side of the scene: camera, board owner with its plate template, marker, spawn points and game managers.</summary>
internal static class BoardSetup
{
    /// <summary>Player plate column 0, row 0: screen y 260 in the reference layout.</summary>
    public static readonly Vector3 StartPos = new(-4.5f, 0, -8.75f);

    /// <summary>Enemy plate column 0, row 0: screen y 1440.</summary>
    public static readonly Vector3 StartPos2 = new(-4.5f, 0, 6.0f);

    public const float GridSize = 1.5f;
    public const float CameraHeight = 20f;
    public const float CameraHalfHeight = 12f;

    /// <summary>Where shop items appear: over the shop button at the bottom left.</summary>
    public static readonly Vector3 ShopLocation = new(-5.6f, 0, -11.1f);

    /// <summary>Where progression chest items appear: over the chest button at the bottom right.</summary>
    public static readonly Vector3 ChestLocation = new(5.6f, 0, -11.1f);

    public const int StartingEnergy = 20;
    public const int StartingGems = 10;

    public static void Build(World world)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraHalfHeight;
        camera.LookDownAt(Vector3.Zero, CameraHeight);
        camera.BackgroundColor = new Color(0.16f, 0.12f, 0.1f);

        var gm = world.CreateObject(SceneNames.GridManager).AddComponent<GridManager>();
        gm.plate = PlateTemplate(world);
        gm.startPos = StartPos;
        gm.startPos2 = StartPos2;
        gm.gridSize = GridSize;
        gm.sellVFX = world.Resources.Load(Content.EffectTemplates.Sell);
        gm.energy = StartingEnergy;
        gm.gems = StartingGems;
        gm.plateLook = world.Resources.LoadSprite(GameArt.Plate);
        gm.enemyPlateLook = world.Resources.LoadSprite(GameArt.EnemyPlate);

        gm.SceneObject.AddComponent<BoardFocus>();

        world.CreateObject(SceneNames.EnemyGridStart).Transform.Position = StartPos2;
        world.CreateObject(SceneNames.LevelManager).AddComponent<LevelManager>();

        var bracket = world.CreateObject(SceneNames.Bracket);
        bracket.Transform.Position = GridManager.BracketPark;
        var marker = bracket.AddComponent<SpriteRenderer>();
        marker.Sprite = world.Resources.LoadSprite(GameArt.Bracket);
        marker.Size = new Vector2(GridSize, GridSize);
        marker.SortingOrder = 5;

        world.CreateObject(SceneNames.ShopLocation).Transform.Position = ShopLocation;
        world.CreateObject(SceneNames.ChestLocation).Transform.Position = ChestLocation;

        world.CreateObject(SceneNames.BoardStateSaver).AddComponent<StateSaver>();
        world.CreateObject(SceneNames.MoveHistory).AddComponent<MoveHistory>();
        world.CreateObject(SceneNames.TutorialManager).AddComponent<TutorialManager>();
        world.CreateObject(SceneNames.CameraShaker).AddComponent<CameraShaker>().mainCamera = camera;
        var audio = world.CreateObject(SceneNames.Audio);
        var table = audio.AddComponent<AudioController>();
        table.AS = audio.AddComponent<AudioSource>();
        table.LoadClips(world.Resources);
        world.CreateObject(SceneNames.DamageText).AddComponent<FloatingTextDisplay>();
    }

    /// <summary>A flat plate with a surface that is shown as the plate itself or as the hover light.</summary>
    private static SceneObject PlateTemplate(World world)
    {
        var plate = new SceneObject("Plate");
        var tile = plate.AddComponent<TileController>();
        var surface = new SceneObject("Surface");
        surface.Transform.SetParent(plate.Transform);
        var look = surface.AddComponent<SpriteRenderer>();
        look.Sprite = world.Resources.LoadSprite(GameArt.PlateHighlight);
        look.Size = new Vector2(GridSize, GridSize);
        look.SortingOrder = 1;
        tile.surface = surface;
        return plate;
    }
}

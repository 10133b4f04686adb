namespace Platehold.Game.Board;

/// <summary>The board owner: lays out the plates, finds and lights the plate under the pointer, times presses, keeps the selection and the shared references.</summary>
public sealed partial class GridManager : Component
{
    public const int Columns = 7;
    public const int Rows = 9;
    public const int EnemyRows = 2;

    /// <summary>The selection marker's parking spot, off the board and off screen.</summary>
    public static readonly Vector3 BracketPark = new(-35, 0, -15);

    /// <summary>A pointer farther than this from every plate centre is over no plate.</summary>
    public const float PointerReach = 2.0f;

    public SceneObject? plate;
    public Vector3 startPos;
    public Vector3 startPos2;
    public float gridSize = 1.5f;
    public TileController[] plates = new TileController[Columns * Rows];
    public TileController[] enemyPlates = new TileController[Columns * EnemyRows];
    public TileController[] allPlates = Array.Empty<TileController>();
    public TileController? selectedTile;
    public bool mouseDraggingItem;
    public TroopController? draggedItem;
    public SceneObject? damagePanel;
    public int energy;
    public int gems;
    public SceneObject? sellButton;
    public SceneObject? openButton;
    public SceneObject? finishButton;
    public SceneObject? recipeUI;
    public SceneObject? sellVFX;
    public float tapDuration;
    public bool buttonDown;

    /// <summary>Pictures of the always-on base plates of the player and enemy rows.</summary>
    public Sprite? plateLook;
    public Sprite? enemyPlateLook;

    private long _boardChanges;

    /// <summary>
    /// Moves whenever what stands on the board may have changed: a plate record written (a move, drop, merge, spawn or
    /// removal), an item's kind changed, or an object made, destroyed, shown or hidden. A check that walks the board
    /// runs again only when it moved.
    /// </summary>
    public long BoardVersion => World.ListingVersion + _boardChanges;

    internal void BoardChanged() => _boardChanges++;

    /// <summary>What the last hover search read; the plates are placed once under the board and do not move on their own.</summary>
    private (TileController[]? Plates, long Listing, Vector3 Point, Matrix4x4 Placement) _lit = (null, -1, default, default);

    protected override void Start()
    {
        PlaceGrid();
        if (World.Find<LevelManager>(SceneNames.LevelManager) is { } levels) levels.StartRoutine(levels.PlaceEnemies());
        damagePanel = World.Find(SceneNames.DamagePanel);
        damagePanel.Show(false);
        RefreshEnergyDisplay();
        RefreshGemDisplay();
        sellButton = World.Find(SceneNames.SellButton);
        openButton = World.Find(SceneNames.OpenButton);
        finishButton = World.Find(SceneNames.FinishButton);
        recipeUI = World.Find(SceneNames.RecipeItems);
        sellButton.Show(false);
        openButton.Show(false);
        finishButton.Show(false);
        recipeUI.Show(false);
    }

    protected override void Update()
    {
        HighlightTile();
        SetTapDuration();
        if (buttonDown) tapDuration += World.Time.DeltaTime;
    }

    public void PlaceGrid()
    {
        for (var i = 0; i < Columns; i++)
            for (var j = 0; j < Rows; j++)
                plates[Rows * i + j] = MakePlate(new Vector3(startPos.X + gridSize * i, 0, startPos.Z + gridSize * j), plateLook);
        for (var i = 0; i < Columns; i++)
            for (var a = 0; a < EnemyRows; a++)
                enemyPlates[EnemyRows * i + a] = MakePlate(new Vector3(startPos2.X + gridSize * i, 0, startPos2.Z + gridSize * a), enemyPlateLook);
        allPlates = plates.Concat(enemyPlates).ToArray();
    }

    /// <summary>A base plate whose surface stays on, and over it the board plate whose surface is the hover light.</summary>
    private TileController MakePlate(Vector3 position, Sprite? look)
    {
        var basePlate = World.Instantiate(plate!, position, Quaternion.Identity, Transform).GetComponent<TileController>()!;
        basePlate.surface.Show(true);
        if (look is not null && basePlate.surface?.GetComponent<SpriteRenderer>() is { } picture)
        {
            picture.Sprite = look;
            picture.SortingOrder = 0;
        }
        var board = World.Instantiate(plate!, position, Quaternion.Identity, Transform);
        var tile = board.GetComponent<TileController>()!;
        tile.surface.Show(false);
        tile.board = this;
        return tile;
    }

    /// <summary>The pointer's world point on the board plane (its height is dropped).</summary>
    public Vector3 PointerWorldPoint()
    {
        var camera = World.MainCamera;
        if (camera is null) return new Vector3(float.PositiveInfinity);
        var p = World.Input.Position;
        var w = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0));
        return new Vector3(w.X, 0, w.Z);
    }

    /// <summary>The plate under the pointer: the nearest of all plates if nearer than the reach.</summary>
    public TileController? FindClosestPlate() => PlateUnder(PointerWorldPoint());

    private TileController? PlateUnder(Vector3 point)
    {
        var best = Nearest(allPlates, point, out var distance);
        return distance < PointerReach ? best : null;
    }

    /// <summary>The player plate nearest to a world position, if nearer than 200.</summary>
    public TileController? FindClosestPlateToPosition(Vector3 pos)
    {
        var best = Nearest(plates, pos, out var distance);
        return distance < 200f ? best : null;
    }

    /// <summary>The nearest plate in index order; a later plate wins only when strictly nearer.</summary>
    public static TileController? Nearest(ReadOnlySpan<TileController> candidates, Vector3 pos, out float distance, Func<TileController, bool>? accept = null)
    {
        TileController? best = null;
        distance = float.PositiveInfinity;
        foreach (var tile in candidates)
        {
            if (accept is not null && !accept(tile)) continue;
            var d = Vector3.Distance(tile.Position, pos);
            if (d < distance)
            {
                distance = d;
                best = tile;
            }
        }
        return best;
    }

    /// <summary>
    /// Lights the plate under the pointer and no other; the lit plate is left on rather than switched off and on again.
    /// The search is redone only when what it reads may have changed: the pointer's world point, the board's placement,
    /// the plate list, or anything made, destroyed, shown or hidden (a surface switched elsewhere among it).
    /// </summary>
    public void HighlightTile()
    {
        var point = PointerWorldPoint();
        var placement = Transform.LocalToWorld;
        if (_lit.Plates == allPlates && _lit.Listing == World.ListingVersion && _lit.Point.Equals(point) && _lit.Placement.Equals(placement)) return;
        var lit = PlateUnder(point);
        foreach (var tile in allPlates)
            if (tile != lit) tile.surface.Show(false);
        lit?.surface.Show(true);
        _lit = (allPlates, World.ListingVersion, point, placement);
    }

    public void SetTapDuration()
    {
        if (World.Input.GetMouseButtonDown(0))
        {
            buttonDown = true;
            tapDuration = 0;
        }
        if (World.Input.GetMouseButtonUp(0)) buttonDown = false;
    }

    /// <summary>The standard scaling table: 1, 3, 8, 20, 50 for 4 to 8, else 0.</summary>
    public static int ReturnStandardScaling(int num) => num switch
    {
        4 => 1,
        5 => 3,
        6 => 8,
        7 => 20,
        8 => 50,
        _ => 0,
    };

    /// <summary>Moves the selection marker onto a position.</summary>
    public void PlaceBracket(Vector3 position)
    {
        if (World.Find(SceneNames.Bracket) is { } bracket) bracket.Transform.Position = position;
    }
}

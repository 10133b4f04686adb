namespace Platehold.Game.Board;

/// <summary>Every item on the board: its identity and template values, its arrival flight, and pick-up, drag and drop.</summary>
public sealed partial class TroopController : Component
{
    /// <summary>Switch for all pick-ups, shared by the items of the current world and true in a new one; the level transition clears it.</summary>
    public static bool inputEnabled
    {
        get => CurrentWorld.Local<PickUpSwitch>().enabled;
        set => CurrentWorld.Local<PickUpSwitch>().enabled = value;
    }

    private static World CurrentWorld => World.Current ?? throw new InvalidOperationException("No world is current.");

    private sealed class PickUpSwitch
    {
        public bool enabled = true;
    }

    public bool _mouseState;
    public SceneObject? target;
    public Vector3 screenSpace;
    public Vector3 offset;
    public GridManager? GM;
    public TileController? lastTile;
    private int _type, _tier;
    private bool _isMaxLevel;

    /// <summary>The item's kind; a change of it on the board is a change of the board (<see cref="GridManager.BoardVersion"/>).</summary>
    public int type
    {
        get => _type;
        set
        {
            if (_type == value) return;
            _type = value;
            GM?.BoardChanged();
        }
    }

    public int tier
    {
        get => _tier;
        set
        {
            if (_tier == value) return;
            _tier = value;
            GM?.BoardChanged();
        }
    }

    /// <summary>How far <see cref="tier"/> lies above the tier the player reads on the badge, in the panel and in the template's name.</summary>
    public int tierOffset;

    public int ShownTier => tier - tierOffset;
    public SceneObject? mergeVFX;
    public int damage;
    public int health;
    public FloatingTextDisplay? DTM;
    public SceneObject? bracket;

    /// <summary>The name shown in the item panel; the scene object's own name stays on <see cref="SceneObject"/>.</summary>
    public new string Name = "";
    public string Description = "";
    public float speed;
    public TileController? spawnTile;
    public bool landed;
    public bool handPlaced;
    public bool claimable;
    public int value;
    public SceneObject? hitVFX;
    public SceneObject? claimVFX;

    /// <summary>The item is at its highest tier and merges no further.</summary>
    public bool isMaxLevel
    {
        get => _isMaxLevel;
        set
        {
            if (_isMaxLevel == value) return;
            _isMaxLevel = value;
            GM?.BoardChanged();
        }
    }

    public bool melee, sharp, blunt, ranged, magic, fire, lightning, frost;
    public bool[] damageTypes = new bool[10];
    public bool immovable;
    public bool slottable;
    public bool gemInserted;
    public int price;
    public TutorialManager? TM;
    public CameraShaker? SH;

    /// <summary>The item's name without the seven-character copy suffix and the tier digit.</summary>
    public string BaseName => BaseNameOf(SceneObject.Name);

    public static string BaseNameOf(string objectName) => objectName.Length >= 8 ? objectName[..^8] : objectName;

    /// <summary>The name of the template this item was made from: its base name and tier.</summary>
    public string TemplateName => BaseName + tier;

    public BuildingController? Building => GetComponent<BuildingController>();

    /// <summary>Where the player's moves, merges and sales are recorded for undo.</summary>
    private MoveHistory? History => World.Find<MoveHistory>(SceneNames.MoveHistory);
    public ChestController? Chest => GetComponent<ChestController>();
    public RecipeController? Recipe => GetComponent<RecipeController>();

    protected override void Start()
    {
        speed = 10;
        GM = World.Find<GridManager>(SceneNames.GridManager);
        TM = World.Find<TutorialManager>(SceneNames.TutorialManager);
        StartRoutine(CorrectPosition());
        DTM = World.Find<FloatingTextDisplay>(SceneNames.DamageText);
        bracket = World.Find(SceneNames.Bracket);
        SH = World.Find<CameraShaker>(SceneNames.CameraShaker);
        if (string.IsNullOrEmpty(Name)) Name = $"{BaseName} lv{ShownTier}";
        AssignDamageTypes();
    }

    public void AssignDamageTypes()
    {
        bool[] flags = [melee, sharp, blunt, ranged, magic, fire, lightning, frost];
        for (var i = 0; i < flags.Length; i++) damageTypes[i] = flags[i];
    }

    /// <summary>Refreshes the item panel one frame later; the refresh goes with this item if it goes first.</summary>
    public void DisplayInfo() => StartRoutine(ItemPanel.Refresh(World));

    public static void ClearTile(TileController? tile) => tile?.Clear();

    /// <summary>The player plate nearest to this item.</summary>
    public TileController? FindClosestPlate() => GridManager.Nearest(GM!.plates, Transform.Position, out _);

    /// <summary>The empty player plate nearest to this item, or nothing when the board is full.</summary>
    public TileController? FindClosestEmptyPlate() =>
        GridManager.Nearest(GM!.plates, Transform.Position, out _, t => t.troop is null);

    /// <summary>Puts the item and the marker back on its plate at once.</summary>
    public void ReturnToPlate()
    {
        if (lastTile is null) return;
        Transform.Position = lastTile.Position;
        MoveBracket(lastTile);
    }

    public void Select(TileController? tile) => GM!.selectedTile = tile;

    public void MoveBracket(TileController tile)
    {
        if (bracket is { IsAlive: true }) bracket.Transform.Position = tile.Position;
    }

    public void DropBounce() => GetComponent<DropBounceEffect>()?.OnDrop();

    /// <summary>Shows or hides the item's picture.</summary>
    public void ShowPicture(bool visible)
    {
        foreach (var picture in GetComponentsInChildren<SpriteRenderer>(true))
            if (picture.SceneObject.Name == ItemParts.Picture) picture.Enabled = visible;
    }
}

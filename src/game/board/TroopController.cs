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

    /// <summary>A release shorter than this is a tap.</summary>
    public const float TapTime = 0.3f;

    // What Update reads outside a press or release wakes the item when written, for it sleeps while these stand still.
    public bool _mouseState { get; set { field = value; Wake(); } }
    public SceneObject? target { get; set { field = value; Wake(); } }
    public Vector3 screenSpace;
    public Vector3 offset;
    public GridManager? GM;
    public TileController? lastTile;
    public int type;
    public int tier;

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
    public bool landed { get; set { field = value; Wake(); } }
    public bool handPlaced { get; set { field = value; Wake(); } }
    public bool claimable;
    public int value;
    public SceneObject? hitVFX;
    public SceneObject? claimVFX;
    public bool isMaxLevel;
    public bool melee, sharp, blunt, ranged, magic, fire, lightning, frost;
    public bool[] damageTypes = new bool[10];
    public bool immovable { get; set { field = value; Wake(); } }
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

    public static void ClearTile(TileController? tile) => tile?.Clear();

    /// <summary>The player plate nearest to this item.</summary>
    public TileController? FindClosestPlate() => GridManager.Nearest(GM!.plates, Transform.Position, out _);

    /// <summary>The empty player plate nearest to this item, or nothing when the board is full.</summary>
    public TileController? FindClosestEmptyPlate() =>
        GridManager.Nearest(GM!.plates, Transform.Position, out _, t => t.troop is null);

    /// <summary>The item hit by a ray from the camera through the pointer, while pick-ups are allowed; a press on the interface is the interface's.</summary>
    public SceneObject? GetClickedObject()
    {
        var camera = World.MainCamera;
        if (camera is null || EventDispatcher.Raycast(World, World.Input.Position) is not null) return null;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out var hit)) return null;
        return hit.SceneObject.GetComponent<TroopController>() is not null && inputEnabled ? hit.SceneObject : null;
    }

    /// <summary>The hand-placed item snaps onto the nearest player plate and claims it.</summary>
    public System.Collections.IEnumerator CorrectPosition()
    {
        if (!handPlaced) yield break;
        yield return Wait.Seconds(0.01f);
        var p = FindClosestPlate()!;
        lastTile = p;
        spawnTile = p;
        Transform.Position = new Vector3(p.Position.X, Transform.Position.Y, p.Position.Z);
        p.Hold(this);
    }

    /// <summary>One step of the flight of a newly made item to its plate.</summary>
    public void MoveAfterSpawn()
    {
        if (spawnTile is null) return;
        var goal = spawnTile.Position;
        var d = Vector3.Distance(Transform.Position, goal);
        if (d > 0.01f)
        {
            var step = speed * World.Time.DeltaTime * d;
            Transform.Position = step >= d ? goal : MathUtil.MoveTowards(Transform.Position, goal, step);
        }
        if (Vector3.Distance(Transform.Position, goal) < 0.01f) landed = true;
    }

    protected override void Update()
    {
        if (!landed && !handPlaced) MoveAfterSpawn();
        var input = World.Input;
        if (input.GetMouseButtonDown(0) && landed) OnPress();
        if (input.GetMouseButtonUp(0) && landed) OnRelease();
        var dragging = _mouseState && target == SceneObject && !immovable && landed;
        if (dragging) Drag();
        // Landed (or placed by hand) and not dragged, the item does nothing until a pointer button goes down or up.
        else if (landed || handPlaced) Sleep(untilPointerButton: true);
    }

    private void OnPress()
    {
        target = GetClickedObject();
        if (target != SceneObject) return;
        Sounds.Play(World, a => a.startDrag);
        _mouseState = true;
        GM!.mouseDraggingItem = true;
        GM.draggedItem = this;
        DisplayInfo();
        var camera = World.MainCamera!;
        screenSpace = camera.WorldToScreenPoint(Transform.Position);
        offset = Transform.Position - PointerAt(screenSpace.Z);
    }

    private void OnRelease()
    {
        _mouseState = false;
        GM!.mouseDraggingItem = false;
        if (target is not null)
        {
            var p = GM.FindClosestPlate();
            if (target == SceneObject)
            {
                if (p is not null)
                {
                    ApplyDropRules(p);
                    DisplayInfo();
                }
                else
                {
                    ReturnToPlate();
                    Select(lastTile);
                    DropBounce();
                }
            }
        }
        target = null;
    }

    /// <summary>The item follows the pointer at board height; the pointer's world height folds into depth.</summary>
    private void Drag()
    {
        var w = PointerAt(screenSpace.Z);
        Transform.Position = new Vector3(w.X + offset.X, 0, w.Z + offset.Z + (w.Y + offset.Y));
    }

    private Vector3 PointerAt(float depth)
    {
        var p = World.Input.Position;
        return World.MainCamera!.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
    }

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

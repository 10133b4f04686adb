namespace Platehold.Game.Economy;

/// <summary>A board item that asks for up to three items by identity and turns into its product when all are given.</summary>
public sealed class RecipeController : Component
{
    public const string Selected = "recipe selected";

    public SceneObject?[] requiredItems = Array.Empty<SceneObject?>();

    /// <summary>One flag per required item: true once it has been given.</summary>
    public bool[] requiredItemStates = Array.Empty<bool>();
    public SceneObject? targetWeapon;

    /// <summary>The three slot views of the recipe panel, filled when the panel shows this recipe.</summary>
    public SceneObject?[] requiredItemsUI = new SceneObject?[3];
    public GridManager? GM;
    public float health;
    public float maxHealth;

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        maxHealth = health;
        if (requiredItemStates.Length != requiredItems.Length) requiredItemStates = new bool[requiredItems.Length];
    }

    protected override void Update()
    {
        if (!World.Input.GetMouseButtonDown(0) || World.MainCamera is not { } camera) return;
        // A press on the interface (the open shop, a button) is not meant for the board beneath it.
        if (EventDispatcher.Raycast(World, World.Input.Position) is not null) return;
        if (!World.Physics.Raycast(camera.ScreenPointToRay(World.Input.Position), out var hit)) return;
        if (hit.SceneObject.GetComponent<RecipeController>() != this) return;
        World.Log.Info(Selected);
        DisplayRequirements();
    }

    /// <summary>Takes the item into the first unfilled requirement of its type and tier.</summary>
    public bool TryFillRecipeSlot(TroopController item)
    {
        for (var i = 0; i < requiredItems.Length; i++)
        {
            var wanted = requiredItems[i]?.GetComponent<TroopController>();
            if (wanted is null || requiredItemStates[i] || wanted.type != item.type || wanted.tier != item.tier) continue;
            CheckMark(i).Show(true);
            requiredItemStates[i] = true;
            return true;
        }
        return false;
    }

    /// <summary>True when every requirement is filled; a recipe without requirements is complete.</summary>
    public bool CheckRecipeCompletion(TroopController item) => requiredItemStates.All(s => s);

    /// <summary>Shows the recipe panel with the pictures of the required items and their check marks.</summary>
    public void DisplayRequirements()
    {
        var panel = GM?.recipeUI;
        if (panel is null) return;
        for (var i = 0; i < requiredItemsUI.Length; i++)
            requiredItemsUI[i] = i < panel.Transform.ChildCount ? panel.Transform.GetChild(i).SceneObject : null;
        panel.Show(true);
        for (var i = 0; i < requiredItemsUI.Length; i++)
        {
            var holder = requiredItemsUI[i] is { } slot && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).SceneObject : null;
            if (holder?.GetComponentInChildren<Image>(true) is not { } image) continue;
            image.Sprite = i < requiredItems.Length && requiredItems[i] is { } wanted
                ? wanted.GetComponentInChildren<SpriteRenderer>(true)?.Sprite
                : null;
            image.Enabled = image.Sprite is not null;
        }
        SetRecipeChecks();
    }

    /// <summary>Each check mark shows whether its requirement is filled, so another recipe's marks never linger.</summary>
    public void SetRecipeChecks()
    {
        for (var i = 0; i < requiredItemsUI.Length; i++)
            CheckMark(i).Show(i < requiredItemStates.Length && requiredItemStates[i]);
    }

    /// <summary>The check mark of slot view i of the recipe panel.</summary>
    private SceneObject? CheckMark(int i)
    {
        var panel = GM?.recipeUI;
        if (panel is null || i >= panel.Transform.ChildCount) return null;
        var slot = panel.Transform.GetChild(i);
        return slot.ChildCount > 1 ? slot.GetChild(1).SceneObject : null;
    }
}

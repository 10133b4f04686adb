namespace Platehold.Game.Economy;

/// <summary>A board item that asks for up to three items by identity and turns into its product when all are given.</summary>
public sealed class RecipeController : Component
{
    public SceneObject?[] requiredItems = Array.Empty<SceneObject?>();
    public bool[] requiredItemStates = Array.Empty<bool>();
    public SceneObject? targetWeapon;
    public SceneObject?[] requiredItemsUI = new SceneObject?[3];
    public GridManager? GM;

    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        if (requiredItemStates.Length != requiredItems.Length) requiredItemStates = new bool[requiredItems.Length];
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

    /// <summary>True when every requirement is filled.</summary>
    public bool CheckRecipeCompletion(TroopController item) => requiredItemStates.All(s => s);

    /// <summary>Shows the recipe panel with the pictures of the required items and their check marks.</summary>
    public void DisplayRequirements()
    {
        var panel = GM?.recipeUI;
        if (panel is null) return;
        for (var i = 0; i < requiredItemsUI.Length; i++)
            requiredItemsUI[i] = i < panel.Transform.ChildCount ? panel.Transform.GetChild(i).SceneObject : null;
        panel.Show(true);
        for (var i = 0; i < requiredItems.Length && i < requiredItemsUI.Length; i++)
        {
            var holder = requiredItemsUI[i] is { } slot && slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).SceneObject : null;
            var image = holder?.GetComponentInChildren<Image>(true);
            var picture = requiredItems[i]?.GetComponentInChildren<SpriteRenderer>(true);
            if (image is not null) image.Sprite = picture?.Sprite;
        }
        SetRecipeChecks();
    }

    public void SetRecipeChecks()
    {
        for (var i = 0; i < requiredItemStates.Length; i++)
            if (requiredItemStates[i]) CheckMark(i).Show(true);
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

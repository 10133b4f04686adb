namespace Platehold.Game.Board;

/// <summary>The item panel's "i" button: shows while an item is described and asks for the chain book of that item.</summary>
public sealed class ChainBook : Component
{
    public SceneObject? button;

    /// <summary>Raised when the player asks for the chain book of the item in the panel, with its line.</summary>
    public event Action<ItemLine>? Requested;

    private GridManager? GM;

    protected override void Start() => GM = World.Find<GridManager>(SceneNames.GridManager);

    protected override void Update() => button.Show(Shown() is not null);

    /// <summary>Asks for the chain book of the item in the panel; nothing when the panel is empty.</summary>
    public void Open()
    {
        if (Shown() is { } item) Requested?.Invoke(ItemLine.Of(World, item));
    }

    private TroopController? Shown() => GM?.selectedTile?.Item;
}

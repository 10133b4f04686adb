namespace Platehold.Game.Board;

/// <summary>The item panel's "i" button: shows while the panel describes the selected item and asks for the chain book of that item.</summary>
public sealed class ChainBook : Component
{
    public SceneObject? button;

    private GridManager? GM;
    private Text? _itemName;

    /// <summary>Raised when the player asks for the chain book of the item in the panel, with its line.</summary>
    public event Action<ItemLine>? Requested;

    protected override void Start()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        _itemName = World.Find(SceneNames.ItemName)?.GetComponent<Text>();
    }

    protected override void Update() => button.Show(Shown() is not null && _itemName is { Value.Length: > 0 });

    /// <summary>Asks for the chain book of the selected item; nothing when no item is selected.</summary>
    public void Open()
    {
        if (Shown() is { } item) Requested?.Invoke(ItemLine.Of(World, item));
    }

    private TroopController? Shown() => GM?.selectedTile?.Item;
}

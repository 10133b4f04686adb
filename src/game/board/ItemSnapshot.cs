namespace Platehold.Game.Board;

/// <summary>What brings a board item back as it stood: its template and every value play changes on it.</summary>
public sealed class ItemSnapshot
{
    private readonly SceneObject _template;
    private readonly int _health, _damage, _chestCapacity;
    private readonly bool _fire, _lightning, _magic, _gem, _opening, _opened;
    private readonly float? _capacity;
    private readonly bool[]? _recipe;
    private readonly DateTime _openTimeStamp;

    private ItemSnapshot(SceneObject template, TroopController item)
    {
        Source = item;
        _template = template;
        _health = item.health;
        _damage = item.damage;
        _fire = item.fire;
        _lightning = item.lightning;
        _magic = item.magic;
        _gem = item.gemInserted;
        _capacity = item.Building?.capacity;
        _recipe = item.Recipe?.requiredItemStates.ToArray();
        if (item.Chest is not { } chest) return;
        _opening = chest.opening;
        _opened = chest.opened;
        _openTimeStamp = chest.openTimeStamp;
        _chestCapacity = chest.capacity;
    }

    /// <summary>The item the snapshot was taken of; older moves that name it take the restored item instead.</summary>
    public TroopController Source { get; }

    /// <summary>The item's state, or null when its template is not in the resource store.</summary>
    public static ItemSnapshot? Of(TroopController item)
    {
        var name = item.SceneObject.Name;
        if (name.EndsWith(World.CopySuffix, StringComparison.Ordinal)) name = name[..^World.CopySuffix.Length];
        return item.World.Resources.Load(name) is { } template ? new ItemSnapshot(template, item) : null;
    }

    /// <summary>Makes the item again, landed on the plate, which takes it in its record.</summary>
    public TroopController? Restore(World world, TileController plate)
    {
        if (ItemPlacement.Place(world, _template, plate.Position, plate) is not { } item) return null;
        item.landed = true;
        item.health = _health;
        item.damage = _damage;
        item.fire = _fire;
        item.lightning = _lightning;
        item.magic = _magic;
        item.gemInserted = _gem;
        item.AssignDamageTypes();
        if (item.Building is { } building && _capacity is { } capacity)
        {
            building.capacity = capacity;
            building.SetBuildingIcon();
        }
        if (item.Recipe is { } recipe && _recipe is not null)
            for (var i = 0; i < _recipe.Length && i < recipe.requiredItemStates.Length; i++) recipe.requiredItemStates[i] = _recipe[i];
        if (item.Chest is { } chest)
        {
            chest.opening = _opening;
            chest.opened = _opened;
            chest.openTimeStamp = _openTimeStamp;
            chest.capacity = _chestCapacity;
            chest.SetBuildingIcon();
        }
        return item;
    }
}

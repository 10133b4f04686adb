using System.Globalization;

namespace Platehold.Game.Board;

/// <summary>
/// What the item panel shows beyond the name, description and function line: the item's picture, a
/// "MAX" mark at the highest tier of a line, and a details line (uses left, a chest's time and stock,
/// a building's refill) that follows the item while it is shown, so a chest that starts opening says so.
/// </summary>
public sealed class ItemCard : Component
{
    /// <summary>The panel object that carries the card.</summary>
    public const string Panel = "ItemPanel";

    public const string Picture = "ItemPicture";
    public const string MaxMark = "ItemMax";
    public const string Details = "ItemDetails";
    public const string MaxText = "MAX";

    private TroopController? _item;
    private Text? _name, _details;

    protected override void Start()
    {
        _name = World.Find(SceneNames.ItemName)?.GetComponent<Text>();
        _details = World.Find(Details)?.GetComponent<Text>();
    }

    /// <summary>Fills the picture, the mark and the details for the shown item, or empties them for none.</summary>
    public static void Show(World world, TroopController? item)
    {
        if (world.Find<ItemCard>(Panel) is { } card) card._item = item;
        if (world.Find<Image>(Picture) is { } picture)
        {
            var look = item?.SceneObject.Transform.Find(ItemParts.Picture)?.SceneObject.GetComponent<SpriteRenderer>();
            picture.Sprite = look?.Sprite;
            picture.Color = look?.Color ?? Color.White;
            picture.Enabled = look?.Sprite is not null;
        }
        var top = item is not null && IsTopOfLine(item);
        if (world.Find<Image>(MaxMark) is { } mark) mark.Enabled = top;
        world.SetText(MaxMark, top ? MaxText : "");
        world.SetText(Details, item is null ? "" : DetailsOf(item));
    }

    /// <summary>
    /// Keeps the details current; once the item is gone or the panel's name emptied (a sale, an enemy shown), the card empties too.
    /// When the selection moved on without a refresh (a weapon used up by its attack), the panel is rewritten for it.
    /// </summary>
    protected override void LateUpdate()
    {
        if (IsStale()) ItemPanel.Rewrite(World);
        if (_item is null || _details is null) return;
        if (_item.IsAlive && _name is { Value.Length: > 0 }) _details.Value = DetailsOf(_item);
        else Show(World, null);
    }

    /// <summary>The card names an item that is gone or no longer the shown one, and no enemy holds the panel.</summary>
    private bool IsStale()
    {
        if (World.Find<GridManager>(SceneNames.GridManager) is not { } gm || World.GetText(SceneNames.EnemyName).Length > 0) return false;
        var shown = ItemPanel.ShownItem(gm);
        return _item is { IsAlive: false } || (shown is null ? _name is { Value.Length: > 0 } : shown != _item);
    }

    /// <summary>The highest tier of a line that has more than one tier.</summary>
    public static bool IsTopOfLine(TroopController item) => item.isMaxLevel && NamedTier(item.SceneObject.Name) > 1;

    /// <summary>The tier digit a template's name ends with (before any copy suffix); 0 when there is none.</summary>
    public static int NamedTier(string objectName)
    {
        var name = objectName.EndsWith(CloneSuffix, StringComparison.Ordinal) ? objectName[..^CloneSuffix.Length] : objectName;
        return name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : 0;
    }

    private const string CloneSuffix = "(Clone)";

    public static string DetailsOf(TroopController item)
    {
        if (item.Chest is { } chest)
        {
            var stock = chest.capacity == 1 ? "1 item" : chest.capacity.ToString(CultureInfo.InvariantCulture) + " items";
            if (chest.opened) return stock + " left";
            if (chest.opening) return stock + " inside";
            return stock + " · opens in " + Duration(chest.openDuration);
        }
        if (item.Building is { maxCapacity: > 0 } building)
            return building.nextUnitAt is { } next
                ? NextUnit(next - item.World.Clock.UtcNow) + " · 1 every " + Duration(building.refillSpeed * 60)
                : "Refills 1 every " + Duration(building.refillSpeed * 60);
        if (item.damage > 0 && item.health > 0) return "Uses left: " + item.health.ToString(CultureInfo.InvariantCulture);
        return "";
    }

    /// <summary>The wait for a building's next unit of stock, as the top bar counts down to the next energy point: "+1 in 2:37".</summary>
    public static string NextUnit(TimeSpan left)
    {
        var s = (int)Math.Ceiling(Math.Max(0, left.TotalSeconds));
        return FormattableString.Invariant($"+1 in {s / 60}:{s % 60:00}");
    }

    /// <summary>A duration in its two largest units: "45s", "15m", "1m 30s", "3h", "2h 30m".</summary>
    public static string Duration(float seconds)
    {
        var s = (int)MathF.Max(0, seconds);
        if (s < 60) return s + "s";
        if (s < 3600) return s % 60 == 0 ? s / 60 + "m" : $"{s / 60}m {s % 60}s";
        var m = s / 60 % 60;
        return m == 0 ? s / 3600 + "h" : $"{s / 3600}h {m}m";
    }
}

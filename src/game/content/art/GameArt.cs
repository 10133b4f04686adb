using System.Globalization;
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>
/// The game's pictures, painted by code the first time they are drawn. <see cref="Register"/> puts
/// them in the resource store; the name functions and constants say what to load.
/// </summary>
public static class GameArt
{
    public const int ItemSize = 128;
    public const int EnemySize = 192;
    public const int MaxTier = 9;

    public const string Plate = "Board/Plate";
    public const string PlateHighlight = "Board/PlateHighlight";
    public const string EnemyPlate = "Board/EnemyPlate";
    public const string Bracket = "Board/Bracket";
    public const string Hand = "Board/Hand";
    public const string ButtonFrame = FramePictures.Button;
    public const string Panel = FramePictures.Panel;
    public const string Particle = "Effects/Particle";
    public const string Spark = "Effects/Spark";
    public const string CoinIcon = "Interface/CoinIcon";
    public const string EnergyIcon = "Interface/EnergyIcon";
    public const string GemIcon = "Interface/GemIcon";
    public const string ClockIcon = "Interface/ClockIcon";
    public const string CheckMark = "Interface/CheckMark";
    public const string Curtain = "Interface/Curtain";
    public const string CountBadge = "Interface/CountBadge";
    public const string Pill = "Interface/Pill";

    /// <summary>The picture of an item kind at a tier from 1 to 9, e.g. "Item/Sword3".</summary>
    public static string Item(ItemArt kind, int tier)
    {
        if (tier is < 1 or > MaxTier) throw new ArgumentOutOfRangeException(nameof(tier), tier, "tiers run from 1 to 9");
        return "Item/" + kind + tier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>An item kind's drawing without frame or tier badge, for interface icons, e.g. "Icon/Chest3".</summary>
    public static string Icon(ItemArt kind, int tier)
    {
        if (tier is < 1 or > MaxTier) throw new ArgumentOutOfRangeException(nameof(tier), tier, "tiers run from 1 to 9");
        return "Icon/" + kind + tier.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A speaker's portrait for the speech boxes, with the speaker's name on a ribbon, e.g. "Portrait/Knight".</summary>
    public static string Portrait(EnemyArt kind) => "Portrait/" + kind;

    /// <summary>The picture of an enemy kind, e.g. "Enemy/Slime".</summary>
    public static string Enemy(EnemyArt kind) => "Enemy/" + kind;

    /// <summary>Registers every picture; none is painted until it is first used.</summary>
    public static void Register(ResourceStore store)
    {
        foreach (var kind in Enum.GetValues<ItemArt>())
            for (var tier = 1; tier <= MaxTier; tier++)
            {
                var (k, t) = (kind, tier);
                Add(store, Item(k, t), ItemSize, s => ItemPicture.Paint(s, k, t), (0f, 0f, 1f), TierMark.Caption(t));
                Add(store, Icon(k, t), ItemSize, s => ItemPicture.PaintPlain(s, k, t));
            }
        foreach (var kind in Enum.GetValues<EnemyArt>())
        {
            var k = kind;
            Add(store, Enemy(k), EnemySize, s => EnemyPictures.Draw(s, k), EnemyBox);
            Add(store, Portrait(k), EnemySize, s => PortraitPictures.Draw(s, k), (0f, 0f, 1f), PortraitPictures.Caption(k));
        }
        Add(store, Plate, ItemSize, BoardPictures.Plate);
        Add(store, PlateHighlight, ItemSize, BoardPictures.PlateHighlight);
        Add(store, EnemyPlate, ItemSize, BoardPictures.EnemyPlate);
        Add(store, Bracket, ItemSize, BoardPictures.Bracket);
        Add(store, Hand, ItemSize, BoardPictures.Hand);
        FramePictures.Register(store);
        Add(store, Particle, 32, InterfacePictures.Particle);
        Add(store, Spark, 48, InterfacePictures.Spark);
        Add(store, CoinIcon, 64, InterfacePictures.CoinIcon);
        Add(store, EnergyIcon, 64, InterfacePictures.EnergyIcon);
        Add(store, GemIcon, 64, InterfacePictures.GemIcon);
        Add(store, ClockIcon, 64, InterfacePictures.ClockIcon);
        Add(store, CheckMark, 64, InterfacePictures.CheckMark);
        Add(store, Curtain, 16, InterfacePictures.Curtain);
        Add(store, CountBadge, 64, InterfacePictures.CountBadge);
        Add(store, Pill, ItemSize, InterfacePictures.Pill);
    }

    /// <summary>
    /// Where an enemy is drawn in its picture (left, top and side as parts of the picture): a little
    /// smaller and higher than the whole, so its own health bar above and the bar of the enemy in
    /// front, which reaches over the bottom of the plate behind, never cover the silhouette.
    /// </summary>
    public static readonly (float Left, float Top, float Side) EnemyBox = (0.07f, 0.045f, 0.86f);

    private static void Add(ResourceStore store, string name, int size, Action<Sketch> draw) => Add(store, name, size, draw, (0f, 0f, 1f));

    private static void Add(ResourceStore store, string name, int size, Action<Sketch> draw, (float Left, float Top, float Side) box, SpriteCaption? caption = null) =>
        store.AddSprite(new Sprite(name, size, size, () =>
        {
            var image = new PixelImage(size, size);
            draw(new Sketch(image, box.Left * size, box.Top * size, box.Side * size));
            return image;
        })
        { Caption = caption });
}

/*
 * Builds the shop's whole object tree once, hidden, and wires it to the components that run it.
 * Build puts a ShopController, a ShopDimmer and an EnergyWayOn on one root object, then hangs the
 * panel, the goods and the offer boxes below it. The helpers make one control each and hand back
 * the part Build must pass on: a veil to the dimmer, a box to the controller, a mark or button to
 * EnergyWayOn. The message canvas must already exist when Build runs, because one button is placed
 * there.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>The shop: its open control in the top bar and a panel over the board with the fixed goods and a row of offers.</summary>
internal static class ShopSetup
{
    public const string Root = "Shop";
    public const string Panel = "ShopPanel";
    public const string OpenControl = "OpenShopButton";
    public const string CloseControl = "CloseShopButton";
    public const string OfferBox = "Offer";
    public const int Offers = 5;

    /// <summary>
    /// The root takes this place on the canvas and the panel fills it from (0, 0), so positions
    /// inside the panel count from the panel's own bottom left corner.
    /// </summary>
    public const float PanelX = 60, PanelY = 200, PanelWidth = 960, PanelHeight = 1100;
    /// <summary>
    /// Five boxes of 160 fill 800 of the panel's 960, which leaves 160 for the four gaps and both
    /// side margins; a gap above 40 would make OffersLeft negative.
    /// </summary>
    public const float BoxWidth = 160, BoxHeight = 280, BoxGap = PopupStyle.SpaceMedium;
    public const float GoodWidth = 205, GoodHeight = 250, GoodGap = PopupStyle.SpaceMedium;

    /// <summary>The row of offers centred in the panel.</summary>
    public const float OffersLeft = (PanelWidth - Offers * BoxWidth - (Offers - 1) * BoxGap) / 2;

    private static readonly Color Cream = new(1f, 0.93f, 0.8f);

    /// <summary>What the mystery good gives, under its name.</summary>
    public const string MysteryHint = "one random lv1 item";

    /// <summary>The fixed goods: control name (the operation it calls), caption, picture, price and whether it costs gems.</summary>
    private static readonly (string Operation, string Caption, string? Template, string Picture, int Price, bool Gems)[] Goods =
    [
        (nameof(ShopController.BuyRandomMagicItem), "Mystery Item", null, GameArt.Icon(ItemArt.Scroll, 3), ShopController.RandomItemPrice, false),
        (nameof(ShopController.BuyMagicChest), "Magic Chest", ShopController.MagicChest, "", ShopController.MagicChestGems, true),
        (nameof(ShopController.BuyWeaponChest), "Weapon Chest", ShopController.WeaponChest, "", ShopController.WeaponChestPrice, false),
        (nameof(ShopController.BuyBowChest), "Bow Chest", ShopController.BowChest, "", ShopController.BowChestPrice, false),
        (nameof(ShopController.BuyToolBox), "Tool Box", ShopController.ToolBox, "", ShopController.ToolBoxPrice, false),
        (nameof(ShopController.BuyEnergyWithCoins), "100 Energy", null, GameArt.EnergyIcon, ShopController.EnergyPrice, false),
        (nameof(ShopController.BuyCoinsWithGems), "100 Coins", null, GameArt.CoinIcon, ShopController.CoinsGemPrice, true),
    ];

    /// <summary>
    /// The order matters: the controller exists before buttons bind to it, and the offer boxes
    /// exist before their veils are looked up.
    /// </summary>
    public static void Build(World world, Transform canvas)
    {
        var root = Ui.Rect(world, canvas, Root, PanelX, PanelY, PanelWidth, PanelHeight);
        // The controller sits on the root, not on the panel, so it stays on an active object while
        // the panel is switched off.
        var shop = root.AddComponent<ShopController>();
        shop.coinSprite = world.Resources.LoadSprite(GameArt.CoinIcon);
        shop.gemSprite = world.Resources.LoadSprite(GameArt.GemIcon);

        // Parented to the canvas instead of the panel, so hiding the panel leaves it in view.
        var open = Ui.Button(world, canvas, OpenControl, 810, 1845, 250, 65, shop, nameof(ShopController.OpenShop), Ui.Gold);
        Ui.Label(world, open.Transform, "OpenShopLabel", 34, "Shop");

        var panel = FrameParts.Frame(world.Resources, root.Transform, Panel);
        panel.Layout!.PlaceAt(0, 0, PanelWidth, PanelHeight);
        // An opacity group makes it a panel, so state dumps tell whether the shop is open.
        panel.SceneObject.AddComponent<CanvasGroup>();
        shop.Shop = panel.SceneObject;
        var p = panel.Transform;
        const float titleY = PanelHeight - PopupStyle.SpaceLarge - PopupStyle.TitleHeight;
        FrameParts.Text(p, "ShopTitle", PopupStyle.TitleSize, "Shop", bold: true).Layout!.PlaceAt(0, titleY, PanelWidth, PopupStyle.TitleHeight);
        // In the title's row, inside the frame's right margin.
        const float closeWidth = 160;
        // Half the difference between title and button height centres the button vertically on the
        // title.
        var close = Ui.Button(world, p, CloseControl, PanelWidth - PopupStyle.SpaceLarge - closeWidth, titleY + (PopupStyle.TitleHeight - PopupStyle.ButtonHeight) / 2,
            closeWidth, PopupStyle.ButtonHeight, shop, nameof(ShopController.CloseShop), PopupStyle.NeutralTint);
        FrameParts.Label(close.Transform, "CloseShopLabel", "Close");

        Ui.Text(world, p, "GoodsTitle", PopupStyle.SpaceLarge, 920, 400, 60, 40, value: "Goods", bold: true).Color = PopupStyle.Ink;
        var dimmer = root.AddComponent<ShopDimmer>();
        var wayOn = root.AddComponent<EnergyWayOn>();
        wayOn.shop = shop;
        for (var k = 0; k < Goods.Length; k++)
        {
            // Four goods to a row, the first row higher: k = 5 gives column 1 and y = 400. Rows
            // are 270 apart for goods 250 high, which leaves 20 between them, and the upper row
            // ends at 920, where the title starts. A ninth good would land at y = 400 on top of
            // the fifth.
            var (x, y) = (PopupStyle.SpaceLarge + k % 4 * (GoodWidth + GoodGap), k < 4 ? 670f : 400f);
            // Behind the good, so only its rim shows round it.
            if (Goods[k].Operation == nameof(ShopController.BuyEnergyWithCoins)) wayOn.mark = Mark(world, p, x, y);
            // The dimmer gets each veil with the same price and currency that the good displays.
            dimmer.goods.Add((Good(world, p, shop, Goods[k], x, y), Goods[k].Price, Goods[k].Gems));
        }
        wayOn.button = EnergyButton(world, wayOn);

        Ui.Text(world, p, "OffersTitle", PopupStyle.SpaceLarge, 330, 400, 60, 40, value: "Offers", bold: true).Color = PopupStyle.Ink;
        // Boxes are named from Offer1 to Offer5, while their array indexes run from 0 to 4.
        shop.shopItemBoxes = Enumerable.Range(0, Offers)
            .Select(i => (SceneObject?)Box(world, p, shop, OfferBox + (i + 1), OffersLeft + i * (BoxWidth + BoxGap), PopupStyle.SpaceLarge))
            .ToArray();
        panel.SceneObject.SetActive(false);
        // The root is passed as holder because the panel is its child, not a direct child of the
        // canvas like the sheet.
        Ui.Backdrop(world, canvas, panel.SceneObject, root.Transform);
        // Veils are found by the name Ui.Veil gives them, box name plus "Veil", and keep the order
        // of the boxes. If the two names stop matching, the entry becomes null without an error.
        dimmer.offerVeils = shop.shopItemBoxes.Select(b => b?.Transform.Find(b.Name + "Veil")?.SceneObject.GetComponent<Image>()).ToArray();
    }

    private static SceneObject Mark(World world, Transform panel, float x, float y)
    {
        const float rim = 14;
        // The rim adds 14 on each side, so the ring measures 233 by 278 around a good of 205 by
        // 250.
        var ring = Ui.Image(world, panel, EnergyWayOn.MarkName, x - rim, y - rim, GoodWidth + 2 * rim, GoodHeight + 2 * rim, GameArt.ButtonFrame, Ui.Gold);
        // Ui.Image keeps the aspect of any sprite it is given; turning that off lets the frame
        // stretch to the good's shape.
        ring.PreserveAspect = false;
        ring.RaycastTarget = false;
        ring.SceneObject.SetActive(false);
        return ring.SceneObject;
    }

    /// <summary>Beside the message band's pill, on the message canvas, so it shows over everything the message does.</summary>
    private static SceneObject EnergyButton(World world, EnergyWayOn wayOn)
    {
        // Throws if the message canvas has not been created yet.
        var band = world.Find(HudSetup.MessageCanvas)!.Transform;
        var button = Ui.Button(world, band, EnergyWayOn.ButtonName, 800, 1292, 250, 76, wayOn, nameof(EnergyWayOn.OpenShopAtEnergy), Ui.Gold);
        Ui.Image(world, button.Transform, "EnergyShopIcon", 16, 13, 50, 50, GameArt.EnergyIcon, Color.White).RaycastTarget = false;
        Ui.Text(world, button.Transform, "EnergyShopLabel", 70, 0, 170, 76, 32, TextAlign.MiddleCenter, "Get more", bold: true).Color = PopupStyle.Ink;
        button.SceneObject.SetActive(false);
        return button.SceneObject;
    }

    /// <summary>A fixed good's button; answers its veil.</summary>
    private static Image Good(World world, Transform panel, ShopController shop,
        (string Operation, string Caption, string? Template, string Picture, int Price, bool Gems) good, float x, float y)
    {
        // The operation string names the button, selects the method it calls and prefixes the
        // children's names, so it must be unique among the goods.
        var button = Ui.Button(world, panel, good.Operation, x, y, GoodWidth, GoodHeight, shop, good.Operation, Cream);
        var t = button.Transform;
        Ui.Text(world, t, good.Operation + "Name", 10, 184, GoodWidth - 20, 50, 23, TextAlign.MiddleCenter, good.Caption, bold: true).Color = PopupStyle.Ink;
        if (good.Operation == nameof(ShopController.BuyRandomMagicItem))
            Ui.Text(world, t, good.Operation + "Hint", 10, 160, GoodWidth - 20, 30, 19, TextAlign.MiddleCenter, MysteryHint).Color = PopupStyle.Ink;
        var picture = Ui.Image(world, t, good.Operation + "Picture", (GoodWidth - 100) / 2, 80, 100, 100, good.Template is null ? good.Picture : null, Color.White);
        picture.RaycastTarget = false;
        // A chest or box borrows its look from its template's first sprite renderer, inactive ones
        // included. If the template does not load or has no renderer, the picture stays white with
        // no sprite.
        if (good.Template is not null && world.Resources.Load(good.Template)?.GetComponentInChildren<SpriteRenderer>(true) is { } look)
        {
            picture.Sprite = look.Sprite;
            picture.Color = look.Color;
            // Needed here because Ui.Image leaves aspect keeping off when it is created without a
            // sprite.
            picture.PreserveAspect = true;
        }
        Ui.Image(world, t, good.Operation + "Currency", 45, 18, 50, 50, good.Gems ? GameArt.GemIcon : GameArt.CoinIcon, Color.White).RaycastTarget = false;
        Ui.Text(world, t, good.Operation + "Price", 100, 18, 90, 50, 34, value: good.Price.ToString(), bold: true).Color = PopupStyle.Ink;
        // Added after the other children so that it lies over them; it starts disabled and lets
        // the pointer through.
        return Ui.Veil(world, t, GoodWidth, GoodHeight);
    }

    /// <summary>An offer box whose children are, in order, the name, the picture, the currency icon and the price.</summary>
    private static SceneObject Box(World world, Transform panel, ShopController shop, string name, float x, float y)
    {
        // No target or method is given, so Ui.Button binds nothing; the click is attached below,
        // where the box itself can be passed along.
        var button = Ui.Button(world, panel, name, x, y, BoxWidth, BoxHeight, null, null, Cream);
        var box = button.SceneObject;
        // The listener captures this box, which tells the controller which offer was clicked.
        button.OnClick.AddListener(() => shop.BuyInstantItem(box));
        var t = box.Transform;
        Ui.Text(world, t, name + "Name", 5, 215, BoxWidth - 10, 60, 24, TextAlign.MiddleCenter, bold: true).Color = PopupStyle.Ink;
        var picture = Ui.Image(world, t, name + "Picture", 20, 85, 120, 120, null, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Name, picture, currency and price start empty here, since an offer's content is not
        // known at build time.
        Ui.Image(world, t, name + "Currency", 15, 18, 50, 50, null, Color.White).RaycastTarget = false;
        Ui.Text(world, t, name + "Price", 70, 18, 90, 50, 34, bold: true).Color = PopupStyle.Ink;
        Ui.Veil(world, t, BoxWidth, BoxHeight);
        return box;
    }
}

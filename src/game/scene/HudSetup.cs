/*
 * Builds the interface canvas and its panels, and hands the created texts, images and buttons to
 * the components that update them. Build runs after BoardSetup, whose GridManager and MoveHistory
 * it looks up, and before the other scene steps, which find its canvas, buttons and reward spawner
 * by name. Positions are in reference units counted from the bottom left, so a larger y is higher
 * on the screen. Buttons are bound to a target object and a method name, and most neighbouring
 * elements are fitted edge to edge by plain numbers, so moving one usually means checking the
 * next.
 */
using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>
/// The interface: the top bar (currencies, level, settings, enemy info, damage panel), the message
/// and recipe band between the board and the enemy rows, and the item panel with the producers at the bottom.
/// </summary>
internal static class HudSetup
{
    /// <summary>
    /// Producers gives this to the shop button's RecruitTroop, which holds the coins.
    /// </summary>
    public const int StartingCoins = 30;

    public const string MessageCanvas = "MessageCanvas";

    /// <summary>Over the interface canvas and under the overlay of the level transition.</summary>
    public const int MessageOrder = 5;

    /// <summary>Screen height where the top bar's dark ground begins, just above the back enemy row's health bars.</summary>
    public const float TopBarFoot = 1636;

    /// <summary>A dark panel, since the damage number is coloured white, red or green by how the enemy takes the hit.</summary>
    private static readonly Color DamagePanelTint = new(0.3f, 0.22f, 0.18f);

    public static void Build(World world)
    {
        // GuidanceSetup and EconomySetup look the canvas up by this name.
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<EventDispatcher>();
        var canvas = canvasObject.Transform;
        var gm = world.Find<GridManager>(SceneNames.GridManager)!;

        // The top bar has to come before Producers, which looks up the coins counter made here to
        // give the shop its text.
        TopBar(world, canvas);
        MessageBand(world, canvas);
        ItemPanel(world, canvas, gm);
        Producers(world, canvas);
        Settings(world, canvas);
        KeysOverlay(world, canvas);
        // An empty holder without size; CombatSetup finds it by name and adds the spawner
        // component.
        Ui.Rect(world, canvas, SceneNames.UIRewardSpawner, 0, 0, 0, 0);
        BoardLabels(world);
    }

    public const string BoardCanvas = "BoardCanvas";

    /// <summary>Labels that stand on the board, on a canvas under the interface, so panels and backdrops cover them.</summary>
    private static void BoardLabels(World world)
    {
        var board = world.CreateObject(BoardCanvas);
        var canvas = board.AddComponent<Canvas>();
        // The canvases stack by this order: -1 for the board labels, then the interface, which
        // sets none, then 5 for messages and 10 for the overlay.
        canvas.SortOrder = -1;
        var timers = board.AddComponent<ChestTimers>();
        timers.canvas = canvas;
        timers.pill = world.Resources.LoadSprite(GameArt.Pill);
        var previews = board.AddComponent<HitPreviews>();
        previews.canvas = canvas;
        previews.pill = timers.pill;
    }

    private static void TopBar(World world, Transform canvas)
    {
        // The bar's ground stops short of its band's foot, where the back row's health bars stand.
        Ui.Image(world, canvas, "TopBar", 0, TopBarFoot, 1080, 1920 - TopBarFoot, null, Ui.PanelTint);
        // The trim covers 1636 to 1640, and the band of enemy texts begins right above it.
        Ui.Image(world, canvas, "TopBarTrim", 0, TopBarFoot, 1080, 4, null, Ui.Gold.WithAlpha(0.55f));
        // The counters are 240 wide and start 260 apart, which leaves 20 between them.
        Counter(world, canvas, SceneNames.Coins, 30, GameArt.CoinIcon);
        Counter(world, canvas, SceneNames.Energy, 290, GameArt.EnergyIcon);
        // Starts at 290 + 80, directly under the energy amount, and ends at 1836, just below the
        // counters' foot at 1840.
        Ui.Text(world, canvas, StateSaver.EnergyTimerText, 370, 1796, 200, 40, 26).Color = Ui.Gold;
        Counter(world, canvas, SceneNames.Gems, 550, GameArt.GemIcon);
        Ui.Text(world, canvas, "Level", 30, 1770, 400, 60, 40, TextAlign.MiddleLeft, "Level 1", bold: true).Color = Ui.Gold;

        // These four texts share the band from 1640 to 1770 with TopBand. The band's label lands
        // on the same spot as the enemy's name (1640 + 64 = 1704), so words in both at once would
        // print over each other.
        Ui.Text(world, canvas, SceneNames.EnemyName, 30, 1704, 290, 56, 38, bold: true);
        Ui.Text(world, canvas, SceneNames.EnemyDescription, 30, 1644, 610, 60, 26);
        Ui.Text(world, canvas, SceneNames.EnemyStrength, 650, 1704, 225, 56, 26);
        Ui.Text(world, canvas, SceneNames.EnemyWeakness, 650, 1644, 225, 60, 26);
        Band(world, canvas);

        // Starts 5 past the strength and weakness texts, which end at 650 + 225 = 875.
        var damage = Ui.Image(world, canvas, SceneNames.DamagePanel, 880, 1648, 180, 110, GameArt.Panel, DamagePanelTint);
        damage.PreserveAspect = false;
        Ui.Text(world, damage.Transform, SceneNames.DamageAmount, 0, 6, 180, 70, 44, TextAlign.MiddleCenter, bold: true);
        Ui.Text(world, damage.Transform, "DamageCaption", 0, 70, 180, 34, 22, TextAlign.MiddleCenter, "Damage", bold: true).Color = Ui.Gold;
    }

    /// <summary>The band's bar and texts: the described enemy's health, else the level and its enemies left.</summary>
    private static void Band(World world, Transform canvas)
    {
        // Children are placed relative to this rect: the bar's y of 72 is 1712 on the screen. The
        // bar ends at x 640, 10 before the enemy's strength text.
        var band = Ui.Rect(world, canvas, TopBand.ObjectName, 0, 1640, 1080, 130).AddComponent<TopBand>();
        var t = band.Transform;
        band.label = Ui.Text(world, t, "BandLabel", 30, 64, 300, 56, 38, bold: true);
        band.label.Color = Ui.Gold;
        var back = Ui.Image(world, t, "BandBar", 320, 72, 320, 42, GameArt.Pill, new Color(0.35f, 0.3f, 0.28f));
        back.PreserveAspect = false;
        back.RaycastTarget = false;
        // Inset by 6 on each side of the 320 by 42 bar, which gives 308 by 30. The horizontal fill
        // shows a share of that width, so the rect itself keeps its size.
        band.fill = Ui.Image(world, back.Transform, "BandFill", 6, 6, 308, 30, null, Color.White);
        band.fill.FillMethod = ImageFill.Horizontal;
        band.fill.RaycastTarget = false;
        band.progress = Ui.Text(world, back.Transform, "BandProgress", 0, 0, 320, 42, 26, TextAlign.MiddleCenter, bold: true);
        band.progress.Color = Ui.Ink;
    }

    /// <summary>An icon with the amount written in its text child.</summary>
    private static void Counter(World world, Transform canvas, string name, float x, string icon)
    {
        // The amount is the counter's only Text. Producers takes the first Text it finds under the
        // coins counter, so another text added before it would receive the coins instead.
        var counter = Ui.Rect(world, canvas, name, x, 1840, 240, 70);
        Ui.Image(world, counter.Transform, name + " Icon", 0, 0, 70, 70, icon, Color.White);
        Ui.Text(world, counter.Transform, name + " Amount", 80, 0, 160, 70, 44, bold: true);
    }

    private static void MessageBand(World world, Transform canvas)
    {
        // Its own canvas over the interface, so a message stays readable over the shop and the dimmed backdrops.
        var messages = world.CreateObject(MessageCanvas);
        messages.AddComponent<Canvas>().SortOrder = MessageOrder;
        // Takes the same band, from y 1290, as the recipe slots below and the tutorial line.
        var feedback = Ui.Rect(world, messages.Transform, SceneNames.FeedbackSystem, 0, 1290, 1080, 80);
        // As wide as the screen's margins allow, so a purchase's message names its item and the chest in one line.
        var pill = Ui.Image(world, feedback.Transform, "FeedbackPill", 40, 0, 1000, 76, GameArt.Pill, new Color(1f, 1f, 1f, 0.95f));
        pill.PreserveAspect = false;
        pill.RaycastTarget = false;
        var text = Ui.Text(world, feedback.Transform, "FeedbackText", 40, 0, 1000, 76, 36, TextAlign.MiddleCenter, bold: true);
        text.Color = new Color(1f, 0.95f, 0.8f);
        pill.SceneObject.AddComponent<FeedbackPill>().message = text;
        // TutorialManager reads this text's object: while it is active, the tutorial line stays
        // hidden.
        feedback.AddComponent<FeedbackSystem>().feedbackText = text;

        // Three slots of 80 start 90 apart, so the last ends at 260 of the 270. GuidanceSetup's
        // tutorial line covers the same place and gives way while the recipe shows.
        var recipe = Ui.Rect(world, canvas, SceneNames.RecipeItems, 20, 1290, 270, 80);
        for (var i = 0; i < 3; i++)
        {
            var slot = Ui.Image(world, recipe.Transform, "Slot" + (i + 1), i * 90, 0, 80, 80, GameArt.Panel, Color.White).SceneObject;
            // A margin of 8 on each side: 8 + 64 + 8 fills the slot of 80.
            var holder = Ui.Rect(world, slot.Transform, "Required", 8, 8, 64, 64);
            Ui.Image(world, holder.Transform, "Picture", 0, 0, 64, 64, null, Color.White).PreserveAspect = true;
            var check = Ui.Image(world, slot.Transform, "Check", 44, 0, 36, 36, GameArt.CheckMark, Color.White).SceneObject;
            // Hidden at the start, since no ingredient has been found yet.
            check.SetActive(false);
        }
    }

    private static void ItemPanel(World world, Transform canvas, GridManager gm)
    {
        // The bottom strip carries the ItemCard component. The card's parts are children of the
        // canvas and not of this strip, so their positions count from the screen's corner and
        // hiding the strip would not hide them.
        Ui.Image(world, canvas, ItemCard.Panel, 0, 0, 1080, 200, null, Ui.PanelTint).SceneObject.AddComponent<ItemCard>();
        var picture = Ui.Image(world, canvas, ItemCard.Picture, 204, 74, 116, 116, null, Color.White);
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // An image without a picture draws as a plain block, as the strip above does, so this one
        // would show as a white square until an item is chosen.
        picture.Enabled = false;
        // Over the picture's upper left corner: the tier badge sits in the lower right, the chain book's button in the upper right.
        var max = Ui.Image(world, canvas, ItemCard.MaxMark, 196, 162, 84, 32, GameArt.Pill, Color.White);
        // Stretches the pill to 84 by 32. It ends at 280, 4 before the chain book's button at 284.
        max.PreserveAspect = false;
        max.RaycastTarget = false;
        max.Enabled = false;
        Ui.Label(world, max.Transform, "ItemMaxLabel", 24).Color = Ui.Gold;
        // The text columns start at 330, 10 past the picture, and end at 880, 10 before the
        // progression chest's button at 890.
        Ui.Text(world, canvas, SceneNames.ItemName, 330, 150, 550, 48, 38, bold: true).Color = Ui.Gold;
        Ui.Text(world, canvas, SceneNames.ItemFunction, 330, 112, 270, 38, 30);
        Ui.Text(world, canvas, ItemCard.Details, 600, 112, 280, 38, 26, TextAlign.MiddleRight).Color = new Color(0.75f, 0.9f, 1f);
        Ui.Text(world, canvas, SceneNames.ItemDescription, 330, 68, 550, 44, 23);
        Ui.Text(world, canvas, SceneNames.TimeRemaining, 660, 150, 220, 48, 30, TextAlign.MiddleRight);

        // The three buttons stand 10 apart from 210 to 880 and end at y 66, just under the
        // description at 68.
        var sell = Ui.Button(world, canvas, SceneNames.SellButton, 210, 6, 200, 60, gm, nameof(GridManager.SellTroop), new Color(0.95f, 0.8f, 0.4f));
        // Moved 20 in from the button's left edge, leaving the right half to the price.
        Ui.Label(world, sell.Transform, "SellLabel", 26, "Sell", TextAlign.MiddleLeft).SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(20, 0);
        Ui.Text(world, sell.Transform, SceneNames.SellPrice, 90, 0, 100, 60, 30, TextAlign.MiddleRight, bold: true);

        // Open and Finish are made without a target; EconomySetup finds both by name later and
        // attaches their clicks. Renaming either leaves its button without an action and raises no
        // error, because that lookup skips a missing button.
        var open = Ui.Button(world, canvas, SceneNames.OpenButton, 420, 6, 200, 60, null, null, new Color(0.55f, 0.85f, 0.55f));
        Ui.Label(world, open.Transform, "OpenLabel", 28, "Open");

        var finish = Ui.Button(world, canvas, SceneNames.FinishButton, 630, 6, 250, 60, null, null, new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, finish.Transform, "FinishLabel", 26, "Finish", TextAlign.MiddleLeft).SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(20, 0);
        // The gem with its price and the word for a free finish take the same stretch of the
        // button (120 to 230 and 110 to 230), so the tag's two forms are meant to show one at a
        // time.
        var tag = finish.SceneObject.AddComponent<PriceTag>();
        tag.icon = Ui.Image(world, finish.Transform, "FinishGem", 120, 10, 40, 40, GameArt.GemIcon, Color.White);
        tag.icon.RaycastTarget = false;
        tag.price = Ui.Text(world, finish.Transform, SceneNames.FinishPrice, 160, 0, 70, 60, 30, TextAlign.MiddleRight, bold: true);
        tag.free = Ui.Text(world, finish.Transform, "FinishFree", 110, 0, 120, 60, 28, TextAlign.MiddleRight, bold: true);

        // Beside the board's first column, just above the shop button, where no plate lies under it.
        var history = world.Find<MoveHistory>(SceneNames.MoveHistory)!;
        // Stands 6 above the item panel, whose top is at 200.
        var undo = Ui.Button(world, canvas, SceneNames.UndoButton, 8, 206, 104, 64, history, nameof(MoveHistory.Undo), new Color(0.8f, 0.8f, 0.8f));
        Ui.Label(world, undo.Transform, "UndoLabel", 28, "Undo");
        history.undoButton = undo.SceneObject;

        // A badge on the corner of the item's picture.
        var book = world.CreateObject(SceneNames.ChainBook).AddComponent<ChainBook>();
        var info = Ui.Button(world, canvas, SceneNames.ChainBookButton, 284, 150, 44, 44, book, nameof(ChainBook.Open), new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, info.Transform, "ChainBookLabel", 30, "i");
        book.button = info.SceneObject;
    }

    private static void Producers(World world, Transform canvas)
    {
        var shopButton = Ui.Image(world, canvas, SceneNames.BuyFromShop, 10, 10, 180, 180, GameArt.ButtonFrame, new Color(1f, 0.85f, 0.5f));
        shopButton.PreserveAspect = false;
        var shop = shopButton.SceneObject.AddComponent<RecruitTroop>();
        // The coins and their text are both set before RefreshCoins, so the counter shows the
        // starting amount at once.
        shop.coins = StartingCoins;
        shop.items = ShopList.Items(world.Resources);
        shop.coinsText = world.Find(SceneNames.Coins)!.GetComponentInChildren<Text>();
        shop.RefreshCoins();
        var shopClick = shopButton.SceneObject.AddComponent<Button>().OnClick;
        // Two listeners share one click: the first asks for the item and the second bounces the
        // button. The bounce does not look at the result, so it plays for a refused purchase too.
        shopClick.AddPersistent(shop, nameof(RecruitTroop.ProduceItem));
        shopClick.AddPersistent(shopButton.SceneObject.AddComponent<UIBounceEffect>(), nameof(UIBounceEffect.OnDrop));
        // Says what the coins buy: one random item, straight onto the board; clear of the frame's rim at the top.
        Ui.Text(world, shopButton.Transform, "ShopCaption", 10, 122, 160, 32, 21, TextAlign.MiddleCenter, "Random item", bold: true);
        Ui.Image(world, shopButton.Transform, "ShopIcon", 56, 56, 68, 68, GameArt.Icon(ItemArt.Chest, 1), Color.White);
        Ui.Image(world, shopButton.Transform, "ShopCoin", 30, 18, 42, 42, GameArt.CoinIcon, Color.White).RaycastTarget = false;
        Ui.Text(world, shopButton.Transform, "ShopPrice", 76, 10, 80, 56, 34, TextAlign.MiddleLeft, RecruitTroop.ShopPrice.ToString(), bold: true);

        var chestButton = Ui.Image(world, canvas, SceneNames.ProgressionChest, 890, 10, 180, 180, GameArt.ButtonFrame, new Color(0.75f, 0.6f, 1f));
        chestButton.PreserveAspect = false;
        // The same component as on the shop button, but its click calls ProduceChestItem and it
        // works from chestItems. It gets no coins and no coins text, as only the shop's one holds
        // the currency.
        var chest = chestButton.SceneObject.AddComponent<RecruitTroop>();
        var chestClick = chestButton.SceneObject.AddComponent<Button>().OnClick;
        chestClick.AddPersistent(chest, nameof(RecruitTroop.ProduceChestItem));
        chestClick.AddPersistent(chestButton.SceneObject.AddComponent<UIBounceEffect>(), nameof(UIBounceEffect.OnDrop));
        Ui.Image(world, chestButton.Transform, "ChestIcon", 35, 62, 110, 110, GameArt.Icon(ItemArt.Chest, 3), Color.White);
        Ui.Image(world, chestButton.Transform, "ChestEnergy", 22, 22, 36, 36, GameArt.EnergyIcon, Color.White).RaycastTarget = false;
        Ui.Text(world, chestButton.Transform, "ChestLabel", 52, 16, 120, 48, 26, TextAlign.MiddleCenter, "1 energy", bold: true);
        // Placed to jut out of the button's upper right corner, 4 to the right (120 + 64 = 184)
        // and 10 above (126 + 64 = 190).
        var badge = Ui.Image(world, chestButton.Transform, SceneNames.Notification, 120, 126, 64, 64, GameArt.CountBadge, Color.White);
        badge.RaycastTarget = false;
        var count = badge.SceneObject.AddComponent<ChestCount>();
        // The badge counts the items of this chest, not those of the shop.
        count.chest = chest;
        count.label = Ui.Label(world, badge.Transform, "ChestCount", 32);
        count.label.Color = Color.White;
        // chestItems needs at least as many slots as StartingChest has names. A name that no
        // content defines loads as null and leaves its slot empty without an error. The tutorial's
        // first check looks for four tier 1 forges, so changing the forges in the list affects it
        // as well.
        for (var k = 0; k < StartingChest.Length; k++) chest.chestItems[k] = world.Resources.Load(StartingChest[k]);
        // The badge starts visible only if at least one item was loaded.
        badge.Enabled = chest.chestItems.Any(t => t is not null);
    }

    /// <summary>What the progression chest holds at the start of a new game, handed out in this order.</summary>
    public static readonly string[] StartingChest = ["Forge1", "Forge1", "Forge1", "Forge1", "Sword1", "Bow1"];

    /// <summary>What each key and gamepad button does, one line each.</summary>
    private static readonly (string Keys, string Does)[] KeyLines =
    [
        ("Arrows, WASD", "move the cursor"),
        ("Enter, Space", "press; pick up, put down"),
        ("Esc", "put back, close"),
        ("Tab, Shift+Tab", "next, previous button"),
        ("B", "shop"),
        ("O", "settings"),
        ("Ctrl+Z", "undo"),
        ("F11", "full screen"),
        ("F1", "these keys"),
        ("Gamepad", "d-pad moves, A presses,"),
        ("", "B puts back and closes,"),
        ("", "Start settings, Back keys"),
    ];

    private static void KeysOverlay(World world, Transform canvas)
    {
        var shortcuts = world.CreateObject("KeyShortcuts").AddComponent<KeyShortcuts>();
        var panel = new PanelColumn(world.Resources, canvas, "KeysOverlay", 900);
        panel.Title("KeysTitle", "Keys");
        for (var i = 0; i < KeyLines.Length; i++)
        {
            // Rows follow each other without a gap; only the last adds space, to set the close
            // button apart.
            var top = panel.Row(KeyLineHeight, i == KeyLines.Length - 1 ? PopupStyle.SpaceLarge : 0);
            // A line with empty keys continues the one above it, as the gamepad's lines do, and
            // still takes a full row.
            var keys = FrameParts.Text(panel.Transform, "KeysLine" + i, 30, KeyLines[i].Keys, bold: true, align: TextAlign.MiddleLeft);
            keys.Layout!.PlaceFromTop(PopupStyle.SpaceLarge + PopupStyle.SpaceMedium, top, 330, KeyLineHeight);
            var does = FrameParts.Text(panel.Transform, "KeysDoes" + i, 30, KeyLines[i].Does, align: TextAlign.MiddleLeft);
            // The second column runs from 400 to 860 of the panel's 900. The first is 330 wide, so
            // it stays clear while SpaceLarge and SpaceMedium add up to at most 70.
            does.Layout!.PlaceFromTop(400, top, 460, KeyLineHeight);
        }
        panel.Button("KeysCloseButton", panel.Centred(PopupStyle.ButtonWidth), panel.Row(PopupStyle.ButtonHeight), PopupStyle.ButtonWidth,
            shortcuts, nameof(KeyShortcuts.CloseOverlay), PopupStyle.NeutralTint, "KeysCloseLabel", "Close");
        // Comes after the last row, when the panel's content is complete.
        panel.Finish(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        shortcuts.overlay = panel.Panel.SceneObject;
        Ui.Backdrop(world, canvas, panel.Panel.SceneObject);
        panel.Panel.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Used for the rows and for both texts in them, so the two columns stay level. Twelve lines
    /// take 12 * 56 = 672 of the panel's height, and each new key line adds another 56.
    /// </summary>
    private const float KeyLineHeight = 56;

    private static void Settings(World world, Transform canvas)
    {
        var manager = world.CreateObject("SettingsManager").AddComponent<SettingsManager>();
        // Fits between the enemy band, which ends at 1770, and the counters at 1840.
        var open = Ui.Button(world, canvas, "SettingsButton", 900, 1770, 150, 60, manager, nameof(SettingsManager.OpenSettingsMenu), new Color(0.36f, 0.46f, 0.64f));
        Ui.Label(world, open.Transform, "SettingsLabel", 28, "Settings");

        var menu = new PanelColumn(world.Resources, canvas, "SettingsMenu", PanelColumn.TwoButtonsWide);
        var (left, right, wide) = (PanelColumn.Column(0), PanelColumn.Column(1), PopupStyle.ButtonWidth);
        menu.Title("SettingsTitle", "Settings");
        // Each call of Row reserves a new strip and returns its place. Two buttons given the same
        // value share a line, so row must be renewed before the next pair.
        var row = menu.Row(PopupStyle.ButtonHeight);
        menu.Button("ExportButton", left, row, wide, manager, nameof(SettingsManager.ExportSave), PopupStyle.InfoTint, "ExportLabel", "Export save");
        menu.Button("ImportButton", right, row, wide, manager, nameof(SettingsManager.ImportSave), PopupStyle.InfoTint, "ImportLabel", "Import save");
        row = menu.Row(PopupStyle.ButtonHeight);
        // Buttons for a setting are made without a caption. Their label goes to the manager, since
        // the words depend on the current value; a label left unassigned would stay blank.
        var soundLabel = menu.Button("SoundButton", left, row, wide, manager, nameof(SettingsManager.ToggleSound), PopupStyle.WarmTint, "SoundLabel");
        var musicLabel = menu.Button("MusicButton", right, row, wide, manager, nameof(SettingsManager.ToggleMusic), PopupStyle.WarmTint, "MusicLabel");
        row = menu.Row(PopupStyle.ButtonHeight);
        manager.soundVolumeLabel = menu.Button("SoundVolumeButton", left, row, wide, manager, nameof(SettingsManager.StepSoundVolume), PopupStyle.WarmTint, "SoundVolumeLabel");
        manager.musicVolumeLabel = menu.Button("MusicVolumeButton", right, row, wide, manager, nameof(SettingsManager.StepMusicVolume), PopupStyle.WarmTint, "MusicVolumeLabel");
        row = menu.Row(PopupStyle.ButtonHeight);
        manager.motionLabel = menu.Button("MotionButton", left, row, wide, manager, nameof(SettingsManager.ToggleReduceMotion), PopupStyle.CalmTint, "MotionLabel");
        manager.textSpeedLabel = menu.Button("TextSpeedButton", right, row, wide, manager, nameof(SettingsManager.StepTextSpeed), PopupStyle.CalmTint, "TextSpeedLabel");
        // The wider space sets the button that deletes all data apart from the ordinary settings.
        row = menu.Row(PopupStyle.ButtonHeight, PopupStyle.SpaceLarge);
        manager.contrastLabel = menu.Button("ContrastButton", left, row, wide, manager, nameof(SettingsManager.ToggleHighContrast), PopupStyle.CalmTint, "ContrastLabel");
        manager.scaleLabel = menu.Button("ScaleButton", right, row, wide, manager, nameof(SettingsManager.StepInterfaceScale), PopupStyle.CalmTint, "ScaleLabel");
        // Made as a child of the menu, while its question goes on the canvas as a panel of its
        // own. The button comes back without a place, so the next line gives it a centred row;
        // leaving that out would also let the Close row move up into its strip.
        var clear = GuidanceSetup.ClearDataControl(world, canvas, menu.Panel.SceneObject);
        PanelColumn.Place(clear.SceneObject, menu.Centred(wide), menu.Row(PopupStyle.ButtonHeight, PopupStyle.SpaceLarge), wide);
        row = menu.Row(PopupStyle.ButtonHeight);
        menu.Button("CloseButton", left, row, wide, manager, nameof(SettingsManager.CloseSettingsMenu), PopupStyle.NeutralTint, "CloseLabel", "Close");
        menu.Button("PrivacySettingsButton", right, row, wide, manager, nameof(SettingsManager.ShowPrivacy), PopupStyle.InfoTint, "PrivacySettingsLabel", "Privacy");
        // Two lines high, so a path fits; the menu grows by it only while it has words.
        var transfer = menu.Footnote("SaveTransferText", 22, 50);
        // Must follow all rows and the footnote, which are part of what it lays out.
        menu.Finish(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        manager.settingsMenu = menu.Panel.SceneObject;
        Ui.Backdrop(world, canvas, menu.Panel.SceneObject);
        manager.soundLabel = soundLabel;
        manager.musicLabel = musicLabel;
        manager.transferText = transfer;
        // The menu starts closed; the manager already holds it as settingsMenu and can open it
        // from there.
        menu.Panel.SceneObject.SetActive(false);
    }
}

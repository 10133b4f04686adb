using Platehold.Game.Content.Art;

namespace Platehold.Game.Scene;

/// <summary>
/// The interface: the top bar (currencies, level, settings, enemy info, damage panel), the message
/// and recipe band between the board and the enemy rows, and the item panel with the producers at the bottom.
/// </summary>
internal static class HudSetup
{
    public const int StartingCoins = 30;

    /// <summary>Screen height where the top bar's dark ground begins, just above the back enemy row's health bars.</summary>
    public const float TopBarFoot = 1636;

    /// <summary>A dark panel, since the damage number is coloured white, red or green by how the enemy takes the hit.</summary>
    private static readonly Color DamagePanelTint = new(0.3f, 0.22f, 0.18f);

    public static void Build(World world)
    {
        var canvasObject = world.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<EventDispatcher>();
        var canvas = canvasObject.Transform;
        var gm = world.Find<GridManager>(SceneNames.GridManager)!;

        TopBar(world, canvas);
        MessageBand(world, canvas);
        ItemPanel(world, canvas, gm);
        Producers(world, canvas);
        Settings(world, canvas);
        Ui.Rect(world, canvas, SceneNames.UIRewardSpawner, 0, 0, 0, 0);
    }

    private static void TopBar(World world, Transform canvas)
    {
        // The bar's ground stops short of its band's foot, where the back row's health bars stand.
        Ui.Image(world, canvas, "TopBar", 0, TopBarFoot, 1080, 1920 - TopBarFoot, null, Ui.PanelTint);
        Ui.Image(world, canvas, "TopBarTrim", 0, TopBarFoot, 1080, 4, null, Ui.Gold.WithAlpha(0.55f));
        Counter(world, canvas, SceneNames.Coins, 30, GameArt.CoinIcon);
        Counter(world, canvas, SceneNames.Energy, 290, GameArt.EnergyIcon);
        Ui.Text(world, canvas, StateSaver.EnergyTimerText, 370, 1796, 200, 40, 26).Color = Ui.Gold;
        Counter(world, canvas, SceneNames.Gems, 550, GameArt.GemIcon);
        Ui.Text(world, canvas, "Level", 30, 1770, 400, 60, 40, TextAlign.MiddleLeft, "Level 1", bold: true).Color = Ui.Gold;

        Ui.Text(world, canvas, SceneNames.EnemyName, 30, 1700, 520, 56, 38, bold: true);
        Ui.Text(world, canvas, SceneNames.EnemyDescription, 30, 1640, 520, 60, 26);
        Ui.Text(world, canvas, SceneNames.EnemyStrength, 560, 1700, 300, 56, 28);
        Ui.Text(world, canvas, SceneNames.EnemyWeakness, 560, 1644, 300, 56, 28);

        var damage = Ui.Image(world, canvas, SceneNames.DamagePanel, 880, 1648, 180, 110, GameArt.Panel, DamagePanelTint);
        damage.PreserveAspect = false;
        Ui.Label(world, damage.Transform, SceneNames.DamageAmount, 44);
    }

    /// <summary>An icon with the amount written in its text child.</summary>
    private static void Counter(World world, Transform canvas, string name, float x, string icon)
    {
        var counter = Ui.Rect(world, canvas, name, x, 1840, 240, 70);
        Ui.Image(world, counter.Transform, name + " Icon", 0, 0, 70, 70, icon, Color.White);
        Ui.Text(world, counter.Transform, name + " Amount", 80, 0, 160, 70, 44, bold: true);
    }

    private static void MessageBand(World world, Transform canvas)
    {
        var feedback = Ui.Rect(world, canvas, SceneNames.FeedbackSystem, 0, 1290, 1080, 80);
        var text = Ui.Text(world, feedback.Transform, "FeedbackText", 300, 0, 480, 70, 40, TextAlign.MiddleCenter, bold: true);
        text.Color = Ui.Gold;
        feedback.AddComponent<FeedbackSystem>().feedbackText = text;

        var recipe = Ui.Rect(world, canvas, SceneNames.RecipeItems, 20, 1290, 270, 80);
        for (var i = 0; i < 3; i++)
        {
            var slot = Ui.Image(world, recipe.Transform, "Slot" + (i + 1), i * 90, 0, 80, 80, GameArt.Panel, Color.White).SceneObject;
            var holder = Ui.Rect(world, slot.Transform, "Required", 8, 8, 64, 64);
            Ui.Image(world, holder.Transform, "Picture", 0, 0, 64, 64, null, Color.White).PreserveAspect = true;
            var check = Ui.Image(world, slot.Transform, "Check", 44, 0, 36, 36, GameArt.CheckMark, Color.White).SceneObject;
            check.SetActive(false);
        }
    }

    private static void ItemPanel(World world, Transform canvas, GridManager gm)
    {
        Ui.Image(world, canvas, "ItemPanel", 0, 0, 1080, 200, null, Ui.PanelTint);
        Ui.Text(world, canvas, SceneNames.ItemName, 210, 150, 400, 48, 38, bold: true).Color = Ui.Gold;
        Ui.Text(world, canvas, SceneNames.ItemFunction, 210, 112, 400, 38, 30);
        Ui.Text(world, canvas, SceneNames.ItemDescription, 210, 68, 670, 44, 24);
        Ui.Text(world, canvas, SceneNames.TimeRemaining, 620, 150, 260, 48, 30, TextAlign.MiddleRight);

        var sell = Ui.Button(world, canvas, SceneNames.SellButton, 210, 6, 200, 60, gm, nameof(GridManager.SellTroop), new Color(0.95f, 0.8f, 0.4f));
        Ui.Label(world, sell.Transform, "SellLabel", 26, "Sell", TextAlign.MiddleLeft).SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(20, 0);
        Ui.Text(world, sell.Transform, SceneNames.SellPrice, 90, 0, 100, 60, 30, TextAlign.MiddleRight, bold: true);

        var open = Ui.Button(world, canvas, SceneNames.OpenButton, 420, 6, 200, 60, null, null, new Color(0.55f, 0.85f, 0.55f));
        Ui.Label(world, open.Transform, "OpenLabel", 28, "Open");

        var finish = Ui.Button(world, canvas, SceneNames.FinishButton, 630, 6, 250, 60, null, null, new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, finish.Transform, "FinishLabel", 26, "Finish", TextAlign.MiddleLeft).SceneObject.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(20, 0);
        Ui.Text(world, finish.Transform, SceneNames.FinishPrice, 130, 0, 100, 60, 30, TextAlign.MiddleRight, bold: true);

        var history = world.Find<MoveHistory>(SceneNames.MoveHistory)!;
        var undo = Ui.Button(world, canvas, SceneNames.UndoButton, 700, 114, 116, 36, history, nameof(MoveHistory.Undo), new Color(0.8f, 0.8f, 0.8f));
        Ui.Label(world, undo.Transform, "UndoLabel", 24, "Undo");
        history.undoButton = undo.SceneObject;

        var book = world.CreateObject(SceneNames.ChainBook).AddComponent<ChainBook>();
        var info = Ui.Button(world, canvas, SceneNames.ChainBookButton, 826, 114, 54, 36, book, nameof(ChainBook.Open), new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, info.Transform, "ChainBookLabel", 26, "i");
        book.button = info.SceneObject;
    }

    private static void Producers(World world, Transform canvas)
    {
        var shopButton = Ui.Image(world, canvas, SceneNames.BuyFromShop, 10, 10, 180, 180, GameArt.ButtonFrame, new Color(1f, 0.85f, 0.5f));
        shopButton.PreserveAspect = false;
        var shop = shopButton.SceneObject.AddComponent<RecruitTroop>();
        shop.coins = StartingCoins;
        shop.items = ShopList.Items(world.Resources);
        shop.coinsText = world.Find(SceneNames.Coins)!.GetComponentInChildren<Text>();
        shop.RefreshCoins();
        var shopClick = shopButton.SceneObject.AddComponent<Button>().OnClick;
        shopClick.AddPersistent(shop, nameof(RecruitTroop.ProduceItem));
        shopClick.AddPersistent(shopButton.SceneObject.AddComponent<UIBounceEffect>(), nameof(UIBounceEffect.OnDrop));
        Ui.Image(world, shopButton.Transform, "ShopIcon", 45, 70, 90, 90, GameArt.Item(ItemArt.Chest, 1), Color.White);
        Ui.Text(world, shopButton.Transform, "ShopPrice", 0, 10, 180, 56, 32, TextAlign.MiddleCenter, $"Buy {RecruitTroop.ShopPrice}", bold: true);

        var chestButton = Ui.Image(world, canvas, SceneNames.ProgressionChest, 890, 10, 180, 180, GameArt.ButtonFrame, new Color(0.75f, 0.6f, 1f));
        chestButton.PreserveAspect = false;
        var chest = chestButton.SceneObject.AddComponent<RecruitTroop>();
        var chestClick = chestButton.SceneObject.AddComponent<Button>().OnClick;
        chestClick.AddPersistent(chest, nameof(RecruitTroop.ProduceChestItem));
        chestClick.AddPersistent(chestButton.SceneObject.AddComponent<UIBounceEffect>(), nameof(UIBounceEffect.OnDrop));
        Ui.Image(world, chestButton.Transform, "ChestIcon", 35, 45, 110, 110, GameArt.Item(ItemArt.Chest, 3), Color.White);
        Ui.Text(world, chestButton.Transform, "ChestLabel", 0, 0, 180, 50, 26, TextAlign.MiddleCenter, "1 energy", bold: true);
        var badge = Ui.Image(world, chestButton.Transform, SceneNames.Notification, 114, 126, 64, 64, GameArt.Badge, Color.White);
        badge.RaycastTarget = false;
        for (var k = 0; k < StartingChest.Length; k++) chest.chestItems[k] = world.Resources.Load(StartingChest[k]);
        badge.Enabled = chest.chestItems.Any(t => t is not null);
    }

    /// <summary>What the progression chest holds at the start of a new game, handed out in this order.</summary>
    public static readonly string[] StartingChest = ["Forge1", "Forge1", "Forge1", "Forge1", "Sword1", "Bow1"];

    private static void Settings(World world, Transform canvas)
    {
        var manager = world.CreateObject("SettingsManager").AddComponent<SettingsManager>();
        var open = Ui.Button(world, canvas, "SettingsButton", 900, 1770, 150, 60, manager, nameof(SettingsManager.OpenSettingsMenu), new Color(0.36f, 0.46f, 0.64f));
        Ui.Label(world, open.Transform, "SettingsLabel", 28, "Settings");

        var menu = Ui.Image(world, canvas, "SettingsMenu", 240, 600, 600, 780, GameArt.Panel, Color.White);
        menu.PreserveAspect = false;
        Ui.Text(world, menu.Transform, "SettingsTitle", 0, 700, 600, 70, 48, TextAlign.MiddleCenter, "Settings", bold: true);
        var transfer = Ui.Text(world, menu.Transform, "SaveTransferText", 30, 610, 540, 60, 22, TextAlign.MiddleCenter);
        var export = Ui.Button(world, menu.Transform, "ExportButton", 30, 475, 260, 90, manager, nameof(SettingsManager.ExportSave), new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, export.Transform, "ExportLabel", 30, "Export save");
        var import = Ui.Button(world, menu.Transform, "ImportButton", 310, 475, 260, 90, manager, nameof(SettingsManager.ImportSave), new Color(0.6f, 0.75f, 1f));
        Ui.Label(world, import.Transform, "ImportLabel", 30, "Import save");
        var sound = Ui.Button(world, menu.Transform, "SoundButton", 30, 355, 260, 90, manager, nameof(SettingsManager.ToggleSound), new Color(0.95f, 0.8f, 0.4f));
        var soundLabel = Ui.Label(world, sound.Transform, "SoundLabel", 32);
        var music = Ui.Button(world, menu.Transform, "MusicButton", 310, 355, 260, 90, manager, nameof(SettingsManager.ToggleMusic), new Color(0.95f, 0.8f, 0.4f));
        var musicLabel = Ui.Label(world, music.Transform, "MusicLabel", 32);
        GuidanceSetup.ClearDataControl(world, canvas, menu.SceneObject, 150, 215);
        var close = Ui.Button(world, menu.Transform, "CloseButton", 150, 70, 300, 90, manager, nameof(SettingsManager.CloseSettingsMenu), new Color(0.8f, 0.8f, 0.8f));
        Ui.Label(world, close.Transform, "CloseLabel", 34, "Close");
        manager.settingsMenu = menu.SceneObject;
        manager.soundLabel = soundLabel;
        manager.musicLabel = musicLabel;
        manager.transferText = transfer;
        menu.SceneObject.SetActive(false);
    }
}

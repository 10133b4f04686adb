/*
 * Builds the interface as three separate canvases with fixed sample values, none of them read from
 * a game. Each section makes its canvas, then places images and texts through DemoUi by x, y,
 * width and height, where y grows upward: the item panel starts at 10 and the top bar at 1630.
 * Parts parented to another image are placed relative to it.
 */
using Platehold.Engine;
using Platehold.Game.Content.Art;

namespace Platehold.App.Demo;

/// <summary>The interface part of the demonstration: the top bar with currencies and level, the item panel with a button, and the tutorial hand.</summary>
internal static class DemoInterface
{
    private static readonly Color Wood = new(0.33f, 0.21f, 0.14f);
    private static readonly Color Pill = new(0.16f, 0.1f, 0.07f, 0.85f);
    private static readonly Color DarkInk = new(0.24f, 0.15f, 0.1f);

    public static void Build(World world)
    {
        TopBar(world);
        ItemPanel(world);
        Hints(world);
    }

    /// <summary>
    /// The sections take orders 0, 1 and 2, which puts the hints above the item panel and the panel
    /// above the top bar.
    /// </summary>
    private static Transform Canvas(World world, string name, int order)
    {
        var canvas = world.CreateObject(name).AddComponent<Canvas>();
        canvas.SortOrder = order;
        return canvas.Transform;
    }

    private static void TopBar(World world)
    {
        var root = Canvas(world, "Top Bar", 0);
        DemoUi.Image(world, root, "Top Bar Back", 10, 1630, 1060, 282, GameArt.Panel, Wood, keepAspect: false);
        Currency(world, root, "Coins", 34, GameArt.CoinIcon, "1,250");
        Currency(world, root, "Energy", 372, GameArt.EnergyIcon, "42<size=70%><color=#B8E986>/100</color></size>");
        Currency(world, root, "Gems", 710, GameArt.GemIcon, "35");

        DemoUi.Text(world, root, "Level", 40, 1652, 250, 100, 60, "Level <color=#FFD54F>3</color>");
        var track = DemoUi.Image(world, root, "Wave Progress", 300, 1676, 740, 52, null, new Color(0.1f, 0.06f, 0.05f, 0.9f));
        // Inset by 4 on each side of the 740 × 52 track, so the dark track shows as a border.
        var fill = DemoUi.Image(world, track.Transform, "Fill", 4, 4, 732, 44, null, new Color(0.36f, 0.78f, 0.3f));
        fill.FillMethod = ImageFill.Horizontal;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillImage = fill;
        // The slider serves as a progress bar, not as a control for the player.
        slider.Interactable = false;
        // Equals the 3 / 5 in the label below; both are fixed, so change them together.
        slider.Value = 0.6f;
        DemoUi.Text(world, track.Transform, "Wave", 0, 0, 740, 52, 34, "Wave 3 / 5", TextAlign.MiddleCenter);
    }

    /// <summary>
    /// Callers space the pills 338 apart, 20 more than their width of 318. The icon ends at 100 and
    /// the amount spans 108 to 308, inside the pill.
    /// </summary>
    private static void Currency(World world, Transform root, string name, float x, string icon, string amount)
    {
        var pill = DemoUi.Image(world, root, name, x, 1782, 318, 104, GameArt.ButtonFrame, Pill, keepAspect: false);
        DemoUi.Image(world, pill.Transform, name + " Icon", 8, 6, 92, 92, icon, Color.White);
        DemoUi.Text(world, pill.Transform, name + " Amount", 108, 0, 200, 104, 58, amount);
    }

    private static void ItemPanel(World world)
    {
        var root = Canvas(world, "Item Panel", 1);
        var panel = DemoUi.Image(world, root, "Panel", 14, 10, 1052, 180, GameArt.Panel, Color.White, keepAspect: false);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.97f;
        var p = panel.Transform;
        DemoUi.Image(world, p, "Item Picture", 18, 14, 152, 152, GameArt.Item(ItemArt.FireballSpell, 4), Color.White);
        var title = DemoUi.Text(world, p, "Item Name", 190, 104, 600, 66, 50, "Fireball Spell <color=#C0392B><size=80%>Tier 4</size></color>");
        // Sets the base colour, dark against the panel's white tint; the colour tags in the text
        // override it for their own words.
        title.Color = DarkInk;
        var info = DemoUi.Text(world, p, "Item Info", 190, 14, 600, 90, 32,
            "Burns every enemy within <color=#D35400>3</color> plates for <size=125%><color=#C0392B>40</color></size> damage.", bold: false);
        info.Color = DarkInk;
        var sell = DemoUi.Image(world, p, "Sell", 808, 26, 226, 92, GameArt.ButtonFrame, new Color(0.45f, 0.8f, 0.35f), keepAspect: false);
        sell.SceneObject.AddComponent<Button>();
        DemoUi.Text(world, sell.Transform, "Sell Label", 0, 4, 226, 88, 44, "Sell <color=#FFF176>+12</color>", TextAlign.MiddleCenter);
    }

    private static void Hints(World world)
    {
        var root = Canvas(world, "Hints", 2);
        var timer = DemoUi.Image(world, root, "Chest Timer", 856, 216, 88, 88, null, new Color(1f, 0.95f, 0.7f, 0.35f));
        timer.FillMethod = ImageFill.Radial360;
        timer.FillAmount = 0.65f;
        // Centred at (944, 306), almost exactly on the upper right corner of the timer, which is
        // at (944, 304).
        DemoUi.Image(world, root, "Chest Clock", 920, 282, 48, 48, GameArt.ClockIcon, Color.White);
        var hand = DemoUi.Image(world, root, "Tutorial Hand", 436, 262, 120, 120, GameArt.Hand, Color.White);
        hand.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.95f;
    }
}

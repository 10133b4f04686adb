/*
 * Turns the live world into one indented JSON object that a scenario run can be checked against.
 * Write looks up the managers by scene name once, then passes the open writer and those lookups
 * from helper to helper, each adding its own properties to the same root object, so every helper
 * must close whatever it opens. A missing component becomes a JSON null under its usual key
 * instead of an error, so a dump can be taken in any scene. ReplaceLog works later on the finished
 * file and needs no world.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Economy;
using Platehold.Game.Guidance;

namespace Platehold.App.Scenario;

/// <summary>Writes the state of a run as one JSON object; parts of the game that are not in the scene are null.</summary>
public static class StateDump
{
    /// <summary>The frame and frame time that the dump counts from: the last frame before the run's first step.</summary>
    public readonly record struct Origin(long Frame, double Time);

    /// <summary>Writes the dump's "log" again with these lines, leaving every other field as it was.</summary>
    public static void ReplaceLog(string file, IReadOnlyList<string> log)
    {
        // The whole file is read and parsed before File.Create below truncates the same path;
        // opening the stream first would leave nothing to parse. The root must be a JSON object,
        // or AsObject throws.
        var dump = JsonNode.Parse(File.ReadAllBytes(file))!.AsObject();
        dump["log"] = new JsonArray(log.Select(line => (JsonNode?)JsonValue.Create(line)).ToArray());
        using var stream = File.Create(file);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        // The using declarations dispose in reverse order, so the writer flushes its buffer into
        // the stream before the stream closes.
        dump.WriteTo(w);
    }

    /// <summary>
    /// The default origin is frame 0 and time 0, so this overload writes the world's own counts
    /// unchanged.
    /// </summary>
    public static void Write(string file, World world, IReadOnlyList<string> log) => Write(file, world, log, default);

    public static void Write(string file, World world, IReadOnlyList<string> log, Origin origin)
    {
        // The path is made absolute first so that a bare file name also yields a folder.
        // GetDirectoryName gives null for a root path, and File.Create does not make missing
        // folders itself.
        var dir = Path.GetDirectoryName(Path.GetFullPath(file));
        if (dir is not null) Directory.CreateDirectory(dir);
        using var stream = File.Create(file);
        using var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        var gm = world.Find(SceneNames.GridManager)?.GetComponent<GridManager>();
        var shop = world.Find(SceneNames.BuyFromShop)?.GetComponent<RecruitTroop>();
        var chest = world.Find(SceneNames.ProgressionChest)?.GetComponent<RecruitTroop>();
        var levels = world.Find(SceneNames.LevelManager)?.GetComponent<LevelManager>();
        var tutor = world.Find(SceneNames.TutorialManager)?.GetComponent<TutorialManager>();

        w.WriteStartObject();
        // With FrameCount 130 and an origin at frame 10 this writes 120. As the origin is the last
        // frame before the first step, that step's first frame counts as 1.
        w.WriteNumber("frame", world.Time.FrameCount - origin.Frame);
        w.WriteNumber("time", Math.Round(world.Time.Time - origin.Time, 4));
        Number(w, "coins", shop?.coins);
        Number(w, "energy", gm?.energy);
        Number(w, "gems", gm?.gems);
        Number(w, "level", levels?.currentLevelNum);
        Number(w, "fakeLevel", levels?.fakeLevelNum);
        Number(w, "tutorStep", tutor?.currentTutorStep);
        // A static flag, so it has a value even when no board or troop is in the scene.
        w.WriteBoolean("inputEnabled", TroopController.inputEnabled);
        WriteSelected(w, gm);
        WriteFocus(w, world, gm);
        WritePlates(w, gm);
        WriteEnemies(w, world, gm);
        WriteSlots(w, "progressionChest", chest?.chestItems);
        // Writes into the still open root object and has to return at that level, because the
        // named "texts" object that follows is valid only directly inside an object.
        ComfortDump.Write(w, world);
        w.WriteStartObject("texts");
        foreach (var (key, text) in SceneListing.Texts(world)) w.WriteString(key, text);
        w.WriteEndObject();
        w.WriteStartObject("shown");
        foreach (var (key, shown) in SceneListing.Shown(world)) w.WriteBoolean(key, shown);
        w.WriteEndObject();
        WriteStartup(w, world);
        w.WriteStartArray("log");
        foreach (var line in log) w.WriteStringValue(line);
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>Where the start-up stands ("Completed" once its machine has ended) and whether its splash screen is shown.</summary>
    private static void WriteStartup(Utf8JsonWriter w, World world)
    {
        // Two different nulls are kept apart here: no Init in the scene writes null, while an Init
        // whose State is null has finished and writes the completed name.
        var init = world.Find(StartupScene.InitName)?.GetComponent<Init>();
        if (init is null) w.WriteNull("startupState");
        else w.WriteString("startupState", init.State?.ToString() ?? Init.CompletedName);
        var splash = init?.splashScreen;
        // IsAlive is tested before ActiveInHierarchy, so a splash object already destroyed reads
        // as false, whereas null means there is no splash to ask about.
        if (splash is null) w.WriteNull("splashShown");
        else w.WriteBoolean("splashShown", splash.SceneObject.IsAlive && splash.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Callers pass values through "?.", so a missing component arrives as null and the key is
    /// still written.
    /// </summary>
    private static void Number(Utf8JsonWriter w, string name, long? value)
    {
        if (value is { } v) w.WriteNumber(name, v);
        else w.WriteNull(name);
    }

    private static void WriteSelected(Utf8JsonWriter w, GridManager? gm)
    {
        var sel = gm?.selectedTile;
        // A selected tile implies a grid manager, which is why gm! holds here. IndexOf gives -1
        // when the tile is not in that array.
        var player = sel is null ? -1 : Array.IndexOf(gm!.plates, sel);
        var enemy = sel is null ? -1 : Array.IndexOf(gm!.enemyPlates, sel);
        if (player >= 0 || enemy >= 0)
        {
            w.WriteStartObject("selected");
            // The array that lacks the tile gives -1, so Max picks the real index: player -1 and
            // enemy 2 writes "enemy": 2.
            w.WriteNumber(player >= 0 ? "plate" : "enemy", Math.Max(player, enemy));
            w.WriteEndObject();
        }
        else w.WriteNull("selected");
    }

    /// <summary>Where the focus cursor stands while it is shown, and the item it holds: null while the pointer plays.</summary>
    private static void WriteFocus(Utf8JsonWriter w, World world, GridManager? gm)
    {
        var focus = world.Focus;
        if (!focus.Visible || focus.Focused is not { } at)
        {
            w.WriteNull("focus");
            return;
        }
        w.WriteStartObject("focus");
        // A focused UI control takes precedence; otherwise the key is looked up as a board tile,
        // first among the player's plates and then among the enemy's.
        if (at.Control is { } control) w.WriteString("control", control.SceneObject.Name);
        else if (at.Key is TileController plate && gm is not null)
        {
            var player = Array.IndexOf(gm.plates, plate);
            w.WriteNumber(player >= 0 ? "plate" : "enemy", player >= 0 ? player : Array.IndexOf(gm.enemyPlates, plate));
        }
        // The held item's plate is independent of the focused one: after a pick-up the cursor may
        // move on while "held" still names the plate the item belongs to.
        if (focus.Board?.HeldKey is TileController held && gm is not null && held.Item is { } item)
        {
            w.WriteStartObject("held");
            w.WriteNumber("plate", Array.IndexOf(gm.plates, held));
            w.WriteString("item", TemplateName(item.SceneObject));
            w.WriteEndObject();
        }
        else w.WriteNull("held");
        w.WriteEndObject();
    }

    private static void WritePlates(Utf8JsonWriter w, GridManager? gm)
    {
        // An empty allPlates means the board is not laid out yet, the same test TargetLocator uses
        // before it resolves a plate. Null therefore means "no board", not "a board without
        // plates".
        if (gm is null || gm.allPlates.Length == 0)
        {
            w.WriteNull("plates");
            return;
        }
        w.WriteStartArray("plates");
        for (var i = 0; i < gm.plates.Length; i++)
        {
            var plate = gm.plates[i];
            w.WriteStartObject();
            // The position in gm.plates, the same number a script's Target.Plate takes.
            w.WriteNumber("index", i);
            w.WriteNumber("type", plate.troopType);
            w.WriteNumber("tier", plate.troopTier);
            var item = plate.Item;
            if (item is null)
            {
                w.WriteNull("item");
            }
            else
            {
                w.WriteString("item", TemplateName(item.SceneObject));
                WriteItem(w, gm.World, item);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Continues the plate object the caller has open, so it neither starts nor ends one. An empty
    /// plate skips this call and has none of these keys.
    /// </summary>
    private static void WriteItem(Utf8JsonWriter w, World world, TroopController item)
    {
        w.WriteBoolean("landed", item.landed);
        w.WriteNumber("health", item.health);
        w.WriteNumber("damage", item.damage);
        w.WriteNumber("price", item.price);
        w.WriteNumber("value", item.value);
        w.WriteBoolean("gem", item.gemInserted);
        // Building, Recipe and Chest are optional parts of an item; an absent one is written as
        // null so that items all share the same keys.
        if (item.Building is { } b) w.WriteNumber("capacity", b.capacity);
        else w.WriteNull("capacity");
        if (item.Recipe is { } r)
        {
            w.WriteStartArray("recipe");
            foreach (var state in r.requiredItemStates) w.WriteBooleanValue(state);
            w.WriteEndArray();
        }
        else w.WriteNull("recipe");
        if (item.Chest is { } c)
        {
            w.WriteStartObject("chest");
            w.WriteBoolean("opening", c.opening);
            w.WriteBoolean("opened", c.opened);
            w.WriteNumber("capacity", c.capacity);
            // Measured on World.Clock, not on the frame time above. A chest of 60 seconds that
            // began opening 12.3456 seconds ago gives 47.6544, written as 47.654; past its
            // duration it stays at 0.
            w.WriteNumber("remaining", Math.Round(RemainingSeconds(world, c), 3));
            w.WriteEndObject();
        }
        else w.WriteNull("chest");
    }

    /// <summary>Seconds until an opening chest is open; 0 once open or when not opening.</summary>
    private static double RemainingSeconds(World world, ChestController c) =>
        c.opening && !c.opened ? Math.Max(0, c.openDuration - (world.Clock.Now - c.openTimeStamp).TotalSeconds) : 0;

    private static void WriteEnemies(Utf8JsonWriter w, World world, GridManager? gm)
    {
        // The array is written even without a board, and is empty when there are no enemies.
        w.WriteStartArray("enemies");
        foreach (var enemy in world.FindObjectsOfType<EnemyController>())
        {
            w.WriteStartObject();
            // An enemy is matched to its plate by the plate's troop object. One that stands on no
            // enemy plate is still listed, with a null plate.
            var plate = gm is null ? -1 : Array.FindIndex(gm.enemyPlates, p => p.troop == enemy.SceneObject);
            if (plate >= 0) w.WriteNumber("plate", plate);
            else w.WriteNull("plate");
            w.WriteString("name", TemplateName(enemy.SceneObject));
            w.WriteNumber("health", enemy.health);
            w.WriteNumber("maxHealth", enemy.maxHealth);
            w.WriteBoolean("frozen", enemy.frozen);
            w.WriteBoolean("dead", enemy.dead);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    /// <summary>
    /// Null slots are kept as null entries so that positions survive: a chest holding A, nothing
    /// and B writes ["A", null, "B"]. A null array, from a missing chest, writes null in place of
    /// the list.
    /// </summary>
    private static void WriteSlots(Utf8JsonWriter w, string name, SceneObject?[]? slots)
    {
        if (slots is null)
        {
            w.WriteNull(name);
            return;
        }
        w.WriteStartArray(name);
        foreach (var s in slots)
        {
            if (s is null) w.WriteNullValue();
            else w.WriteStringValue(s.Name);
        }
        w.WriteEndArray();
    }

    /// <summary>A copy's template name: its own name without the copy suffix.</summary>
    public static string TemplateName(SceneObject o) =>
        o.Name.EndsWith(World.CopySuffix, StringComparison.Ordinal) ? o.Name[..^World.CopySuffix.Length] : o.Name;
}

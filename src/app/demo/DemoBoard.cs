/*
 * Lays out a fixed fight scene from constant tables. Build runs once from top to bottom: camera,
 * backings, plates, items and enemies first, then the effects that depend on them. The plate
 * functions turn a column and row into a world position, and DemoFlight and DemoHover use the same
 * grid, so its constants bind all three. The enemies are gathered in a list that is handed to
 * DemoFlight with the spark and text components; from then on the components' own updates move the
 * scene.
 */
using System.Numerics;
using Platehold.Engine;
using Platehold.Game.Content.Art;

namespace Platehold.App.Demo;

/// <summary>The world part of the demonstration: camera, board backing, plates, items, enemies, and the effects of a running fight.</summary>
internal static class DemoBoard
{
    public const int Columns = 7;
    public const int PlayerRows = 9;
    public const int EnemyRows = 2;
    public const float GridSize = 1.5f;
    /// <summary>
    /// Centre of plate (0, 0), not the board's corner. With steps of 1.5 the last player plate, (6,
    /// 8), is centred at x 4.5, z 3.25, so the columns lie evenly about x = 0.
    /// </summary>
    public static readonly Vector3 StartPos = new(-4.5f, 0, -8.75f);
    public static readonly Vector3 StartPos2 = new(-4.5f, 0, 6.0f);

    /// <summary>
    /// Row by row from the lowest z, seven to a line: entry i goes to column i % 7, row i / 7, so
    /// entry 30 lands on column 2, row 4. The 63 entries match the 7 × 9 plates; a longer table
    /// would run past the last row.
    /// </summary>
    private static readonly (ItemArt Kind, int Tier)[] Items =
    [
        (ItemArt.Sword, 1), (ItemArt.Sword, 1), (ItemArt.Axe, 2), (ItemArt.Bow, 3), (ItemArt.Coin, 1), (ItemArt.Energy, 2), (ItemArt.Chest, 1),
        (ItemArt.Sword, 4), (ItemArt.FireballSpell, 2), (ItemArt.FireballSpell, 2), (ItemArt.LightningSpell, 3), (ItemArt.FreezeSpell, 1), (ItemArt.Potion, 2), (ItemArt.Crystal, 3),
        (ItemArt.Axe, 5), (ItemArt.Bow, 1), (ItemArt.LavaBomb, 4), (ItemArt.FireGem, 2), (ItemArt.LightningGem, 3), (ItemArt.Scroll, 1), (ItemArt.Coin, 5),
        (ItemArt.Building, 3), (ItemArt.ClearingTool, 2), (ItemArt.Improvement, 1), (ItemArt.Refill, 2), (ItemArt.TimeBooster, 1), (ItemArt.Recipe, 2), (ItemArt.Energy, 5),
        (ItemArt.Sword, 7), (ItemArt.Bow, 6), (ItemArt.FreezeSpell, 6), (ItemArt.Axe, 8), (ItemArt.LightningSpell, 9), (ItemArt.FireballSpell, 7), (ItemArt.Chest, 6),
        (ItemArt.Potion, 5), (ItemArt.Crystal, 7), (ItemArt.Coin, 9), (ItemArt.Building, 8), (ItemArt.Scroll, 4), (ItemArt.FireGem, 8), (ItemArt.LightningGem, 6),
        (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 2), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 3), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 2), (ItemArt.Obstacle, 1),
        (ItemArt.Obstacle, 2), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 3), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 2), (ItemArt.Obstacle, 1),
        (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 3), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 2), (ItemArt.Obstacle, 1), (ItemArt.Obstacle, 1),
    ];

    /// <summary>Plates left empty on the board that is not full, as row × columns + column.</summary>
    private static readonly HashSet<int> EmptyPlates = [4, 12, 19, 23, 30, 38, 45, 47, 52, 58, 60];

    /// <summary>
    /// Filled column by column, unlike the items: entries 0 and 1 are the two rows of column 0, and
    /// entry 13 is column 6, row 1. Fourteen entries fill the enemy board.
    /// </summary>
    private static readonly EnemyArt[] Enemies =
    [
        EnemyArt.Slime, EnemyArt.Orc, EnemyArt.Goblin, EnemyArt.Golem, EnemyArt.Skeleton, EnemyArt.Shaman, EnemyArt.Wolf,
        EnemyArt.Dragon, EnemyArt.Bat, EnemyArt.Knight, EnemyArt.Slime, EnemyArt.Skeleton, EnemyArt.Goblin, EnemyArt.Bat,
    ];

    /// <summary>
    /// DemoHover inverts this formula to find the plate under the pointer, so a change to the
    /// layout here must be made there too.
    /// </summary>
    public static Vector3 PlayerPlate(int column, int row) => StartPos + new Vector3(column * GridSize, 0, row * GridSize);

    public static Vector3 EnemyPlate(int column, int row) => StartPos2 + new Vector3(column * GridSize, 0, row * GridSize);

    public static void Build(World world, bool fullBoard)
    {
        var camera = world.CreateObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 12f;
        // DemoHover passes the same 20 as the depth when it turns the pointer into a world point;
        // change both together.
        camera.LookDownAt(Vector3.Zero, 20f);
        camera.BackgroundColor = new Color(0.17f, 0.12f, 0.1f);

        // All three backings share one sorting order; the ground lies at y -0.3, under the two at
        // -0.2. The board backings are centred on their plates and slightly larger: player centres
        // run from z -8.75 to 3.25, so the middle is -2.75, and 12 plus one plate of 1.5 plus a
        // 0.4 margin gives the depth of 13.9.
        Backing(world, "Ground", new Vector3(0, -0.3f, 0), new Vector3(14f, 1f, 25f), new Color(0.24f, 0.17f, 0.13f));
        Backing(world, "Board Backing", new Vector3(0, -0.2f, -2.75f), new Vector3(10.9f, 1f, 13.9f), new Color(0.36f, 0.24f, 0.15f));
        Backing(world, "Enemy Backing", new Vector3(0, -0.2f, 6.75f), new Vector3(10.9f, 1f, 3.3f), new Color(0.2f, 0.13f, 0.17f));

        var store = world.Resources;
        for (var c = 0; c < Columns; c++)
            for (var r = 0; r < PlayerRows; r++)
                Picture(world, $"Plate {c},{r}", store.LoadSprite(GameArt.Plate), PlayerPlate(c, r), 1.46f, 0);
        for (var c = 0; c < Columns; c++)
            for (var r = 0; r < EnemyRows; r++)
                Picture(world, $"Enemy Plate {c},{r}", store.LoadSprite(GameArt.EnemyPlate), EnemyPlate(c, r), 1.46f, 0);

        for (var i = 0; i < Items.Length; i++)
        {
            // The index is still counted when a plate is skipped, so the remaining items keep
            // their places.
            if (!fullBoard && EmptyPlates.Contains(i)) continue;
            var (kind, tier) = Items[i];
            Picture(world, $"{kind}{tier}", store.LoadSprite(GameArt.Item(kind, tier)), PlayerPlate(i % Columns, i / Columns), 1.34f, 1);
        }

        var foes = new List<DemoFoe>();
        // Health is a fraction that looks random but is the same in every run: i = 0 gives 0.35, i
        // = 1 gives 0.35 + 0.65 × 0.37, about 0.59. The remainder stays below 100, so no enemy
        // starts quite full.
        for (var i = 0; i < Enemies.Length; i++)
            foes.Add(Enemy(world, Enemies[i], EnemyPlate(i / EnemyRows, i % EnemyRows), 0.35f + 0.65f * ((i * 37) % 100) / 100f));

        // Starts on the middle plate and stays there until the pointer first moves, when DemoHover
        // takes over.
        var hover = Picture(world, "Plate Highlight", store.LoadSprite(GameArt.PlateHighlight), PlayerPlate(3, 4), 1.46f, 2);
        hover.SceneObject.AddComponent<DemoHover>();
        var bracket = Picture(world, "Bracket", store.LoadSprite(GameArt.Bracket), PlayerPlate(2, 1), 1.6f, 3);
        bracket.SceneObject.AddComponent<Animator>().SetIdle(ProceduralClips.Pulse(0.08f, 0.9f));

        var sparks = world.CreateObject("Sparks").AddComponent<ParticleEffect>();
        // Sparks are emitted by DemoFlight at each arrival, so the effect must not start by
        // itself.
        sparks.PlayOnAwake = false;
        sparks.Sprite = store.LoadSprite(GameArt.Spark);
        sparks.Lifetime = 0.7f;
        sparks.StartSpeed = 3.5f;
        sparks.StartSize = 0.45f;
        sparks.EndSize = 0.1f;
        sparks.Shape = ParticleShape.CircleXZ;
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0f);

        var texts = world.CreateObject("DamagePanel").AddComponent<FloatingTextDisplay>();
        // DemoFlight spawns its texts under this style name, so the two strings must match.
        texts.DefineStyle("damage", new Color(1f, 0.9f, 0.35f), 64f);

        // Drawn above the plates, items, enemies and bracket by its order of 6. The plate given
        // here is only a first position, as DemoFlight sets the position in its updates.
        var spell = Picture(world, "Flying Fireball", store.LoadSprite(GameArt.Spark), PlayerPlate(1, 2), 1.1f, 6);
        spell.Color = new Color(1f, 0.75f, 0.3f);
        var trail = spell.SceneObject.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.55f;
        trail.EndWidth = 0.05f;
        trail.Time = 0.35f;
        trail.StartColor = new Color(1f, 0.75f, 0.25f, 0.9f);
        trail.EndColor = new Color(1f, 0.2f, 0.05f, 0f);
        var flight = spell.SceneObject.AddComponent<DemoFlight>();
        flight.Foes = foes;
        flight.Sparks = sparks;
        flight.Texts = texts;
    }

    private static void Backing(World world, string name, Vector3 position, Vector3 scale, Color color)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = scale;
        var mesh = o.AddComponent<MeshRenderer>();
        mesh.Mesh = PrimitiveMesh.Plane;
        mesh.Material.Color = color;
        mesh.SortingOrder = -1;
    }

    /// <summary>
    /// Makes a square sprite, size being its side in world units. The renderer is returned so that
    /// callers can tint it or add components to its object.
    /// </summary>
    private static SpriteRenderer Picture(World world, string name, Sprite? sprite, Vector3 position, float size, int order)
    {
        var o = world.CreateObject(name);
        o.Transform.Position = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Size = new Vector2(size, size);
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// The hit clip and health bar go on the same object as DemoFoe, because its Hit looks them up
    /// there and skips whichever is missing. Health is a fraction of 1, scaled to a bar of 100.
    /// </summary>
    private static DemoFoe Enemy(World world, EnemyArt kind, Vector3 position, float health)
    {
        var picture = Picture(world, kind.ToString(), world.Resources.LoadSprite(GameArt.Enemy(kind)), position, 1.5f, 2);
        var o = picture.SceneObject;
        // The second argument varies with x, from 1.175 in the first column to 1.625 in the last,
        // so the columns do not bob alike.
        o.AddComponent<Animator>().SetIdle(ProceduralClips.IdleBob(0.04f, 1.4f + position.X * 0.05f));
        o.AddComponent<LegacyAnimation>().AddClip(DemoFoe.HitClip, 0.3f, ProceduralClips.HitFlashShake());
        var bar = o.AddComponent<HealthBar>();
        bar.Offset = new Vector3(0, 0, 0.62f);
        bar.Size = new Vector2(1.1f, 0.15f);
        bar.Set(health * 100f, 100f);
        return o.AddComponent<DemoFoe>();
    }
}

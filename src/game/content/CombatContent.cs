namespace Platehold.Game.Content;

/// <summary>The enemies, the levels and the effects of combat, loaded from the enemy and level files.</summary>
public static class CombatContent
{
    public const string EnemyFile = "enemies";
    public const string LevelFile = "levels";

    /// <summary>Registers the combat effects and the enemy templates; item templates must be registered first.</summary>
    public static void Register(ResourceStore store)
    {
        CombatEffects.Register(store);
        CombatEffects.AssignSpellEffects(store);
        EnemyTemplates.Register(store, Enemies());
    }

    public static List<EnemyDefinition> Enemies() => EnemyParser.Parse(ContentFiles.Read(EnemyFile), EnemyFile + ".txt");

    public static List<LevelDefinition> Levels() => LevelParser.Parse(ContentFiles.Read(LevelFile), LevelFile + ".txt");
}

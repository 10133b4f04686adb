using System.Collections;

namespace Platehold.Game.Combat;

/// <summary>The level sequence: the current level's enemy wave, placed on the enemy plates.</summary>
public sealed class LevelManager : Component
{
    public const int LevelSlots = 30;

    public SceneObject?[][] levels = new SceneObject?[LevelSlots][];
    public int currentLevelNum;
    public int fakeLevelNum;
    public SceneObject? enemyAppearVFX;
    public GridManager? GM;

    protected override void Awake() => GM = World.Find<GridManager>(SceneNames.GridManager);

    /// <summary>After 0.3 s, places the enemies of the current wave one by one, 0.15 s apart.</summary>
    public IEnumerator PlaceEnemies()
    {
        yield return Wait.Seconds(0.3f);
        if (GM is null || levels[currentLevelNum] is not { } wave) yield break;
        for (var i = 0; i < wave.Length && i < GM.enemyPlates.Length; i++)
        {
            if (wave[i] is not { } enemy) continue;
            var plate = GM.enemyPlates[i].Position;
            Effects.Show(World, enemyAppearVFX, plate + new Vector3(0, 3, 0));
            World.Instantiate(enemy, plate + new Vector3(0, 0, -0.5f), Quaternion.Identity);
            yield return Wait.Seconds(0.15f);
        }
    }
}

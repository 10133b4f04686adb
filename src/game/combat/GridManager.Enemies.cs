namespace Platehold.Game.Board;

public sealed partial class GridManager
{
    /// <summary>Ends every enemy at once and starts the level transition.</summary>
    public void KillEnemies()
    {
        foreach (var enemy in World.FindObjectsOfType<EnemyController>()) enemy.health = 0;
        World.Find<LevelManager>(SceneNames.LevelManager)?.BeginLevelAdvance();
    }
}

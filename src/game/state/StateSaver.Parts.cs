namespace Platehold.Game.State;

public sealed partial class StateSaver
{
    // What stands on each plate, as the save reads it every second; looked up again only when the board moved, which
    // it does whenever an item is placed, moved or destroyed, or a component is added or destroyed.
    private readonly TroopController?[] _items = new TroopController?[PlayerPlates];
    private readonly BuildingController?[] _buildings = new BuildingController?[PlayerPlates];
    private readonly RecipeController?[] _recipes = new RecipeController?[PlayerPlates];
    private readonly EnemyController?[] _enemies = new EnemyController?[SavedEnemyPlates];
    private long _partsVersion = -1;

    private void LookUpParts()
    {
        if (GM!.BoardVersion == _partsVersion) return;
        _partsVersion = GM.BoardVersion;
        for (var i = 0; i < PlayerPlates; i++)
        {
            var item = _items[i] = GM.plates[i].Item;
            _buildings[i] = item?.Building;
            _recipes[i] = item?.Recipe;
        }
        for (var j = 0; j < SavedEnemyPlates; j++) _enemies[j] = j < GM.enemyPlates.Length ? EnemyOn(GM.enemyPlates[j]) : null;
    }
}

using System.Collections;

namespace Platehold.Game.State;

/// <summary>
/// Keeps the board's game state in the preference store: saves it about once a second, loads it once
/// shortly after the board is set up, and turns time away into building stock and energy.
/// </summary>
public sealed partial class StateSaver : Component
{
    public GridManager? GM;
    public float saveTimer;
    public float loadTimer;
    public bool dataLoaded;
    public bool firstTimeOpening;
    public RecruitTroop? progressionChest;

    /// <summary>Seconds of play between two periodic saves.</summary>
    public const float SaveInterval = 1f;

    /// <summary>Seconds after the start before the saved board is loaded.</summary>
    public const float LoadDelay = 0.1f;

    /// <summary>Set once the level's enemies have taken their saved damage; until then that damage is not overwritten.</summary>
    public bool enemyDamagesLoaded;

    private bool _firstRunMarked;

    /// <summary>A new game records its start as the last visit, so the time after its first session counts at the next start.</summary>
    protected override void Awake()
    {
        GM = World.Find<GridManager>(SceneNames.GridManager);
        progressionChest = World.Find<RecruitTroop>(SceneNames.ProgressionChest);
        if (IsNewGame())
        {
            World.Log.Info("First Time Opening");
            firstTimeOpening = true;
            SaveCurrencies();
            SaveCurrentTime();
            return;
        }
        World.Log.Info("NOT First Time Opening");
        World.Find(SceneNames.InitialObjects).Show(false);
        if (progressionChest is not null) Array.Clear(progressionChest.chestItems);
    }

    /// <summary>
    /// Only a missing "firstTimeOpening" or a 1 starts a new game: a value written as text ("0") must not
    /// make the starting board overwrite a saved one, nor a flag that is missing or was skipped as unreadable
    /// while the store holds a saved board, which then gets its flag back.
    /// </summary>
    private bool IsNewGame()
    {
        switch (World.Preferences.GetRaw(FirstTimeOpeningKey))
        {
            case null when HoldsSavedBoard():
                World.Log.Warning($"Saved \"{FirstTimeOpeningKey}\" is missing or unreadable, but the store holds a saved board; the board is loaded");
                World.Preferences.SetInt(FirstTimeOpeningKey, 0);
                return false;
            case null:
                return true;
            case int flag:
                return flag == 1;
            case var text:
                var isNew = text is "1";
                World.Log.Warning($"Saved \"{FirstTimeOpeningKey}\" holds the text \"{text}\"; read as {(isNew ? "a new game" : "a started game")}");
                return isNew;
        }
    }

    /// <summary>Every save writes the plates' types, so a store with any of them has had a board saved into it.</summary>
    private bool HoldsSavedBoard() => TypeKeys.Any(World.Preferences.HasKey);

    protected override void Update()
    {
        PeriodicSave();
        LoadDataAfterwards();
        if (!firstTimeOpening && !dataLoaded) return;
        RefillEnergyWhilePlaying();
        RefillStockWhilePlaying();
    }

    /// <summary>
    /// A focus loss records the last visit, so the time played before it is no time away; a focus gain applies the time
    /// away. Both only from the load on: before it the time would be spent on the unloaded scene.
    /// </summary>
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!(firstTimeOpening || dataLoaded)) return;
        if (!hasFocus)
        {
            SaveCurrentTime();
            return;
        }
        FillCapacity();
        ReportTimeAway();
    }

    /// <summary>
    /// Keeps the play since the last periodic save and records the last visit; never before the load, which would write
    /// an unloaded board over the saved one and drop the time away that the load has not applied yet.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        if (!(firstTimeOpening || dataLoaded)) return;
        SaveData();
        SaveCurrentTime();
    }

    public void PeriodicSave()
    {
        saveTimer += World.Time.DeltaTime;
        if (saveTimer <= SaveInterval) return;
        saveTimer = 0;
        SaveData();
    }

    public void LoadDataAfterwards()
    {
        loadTimer += World.Time.DeltaTime;
        if (loadTimer <= LoadDelay || dataLoaded || firstTimeOpening) return;
        dataLoaded = true;
        LoadData();
    }

    /// <summary>Waits 0.3 s, then saves.</summary>
    public IEnumerator DelayedSave()
    {
        yield return Wait.Seconds(0.3f);
        SaveData();
    }

    /// <summary>Deletes every key, empties the player plates and loads the scene again, which then starts a new game.</summary>
    public void ClearAllData()
    {
        Enabled = false;
        World.Preferences.DeleteAll();
        World.Preferences.Save();
        if (GM is not null)
            foreach (var plate in GM.plates)
            {
                World.Destroy(plate.troop);
                plate.Clear();
            }
        World.Routines.Start(ReloadScene(World, World.Scenes.ActiveScene.Name));
    }

    /// <summary>
    /// Stops saving, lets <paramref name="replace"/> put another saved game in the store and loads the scene again,
    /// which then loads that game: the board on screen is never written over it.
    /// </summary>
    public void ReplaceStoreAndReload(Action replace)
    {
        Enabled = false;
        replace();
        World.Routines.Start(ReloadScene(World, World.Scenes.ActiveScene.Name));
    }

    /// <summary>A world routine, so the reload outlives this scene: one frame later, off the click that asked for it.</summary>
    private static IEnumerator ReloadScene(World world, string scene)
    {
        yield return null;
        world.Scenes.LoadScene(scene);
    }
}

namespace Platehold.App.Startup;

/// <summary>The steps of the start-up machine; <see cref="LoadPlayerData"/> has no state object and is never added.</summary>
public enum StartupState
{
    InitializeApp = 0,
    InitializeAppServices = 1,
    InitializeGameServices = 2,
    LoadUIScene = 3,
    LoadConfigData = 4,
    LoadSaveData = 5,
    LoadPlayerData = 6,
    StartGame = 7,
    Failed = 8,
}

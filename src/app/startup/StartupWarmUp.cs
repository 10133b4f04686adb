using System.Security.Cryptography;
using Newtonsoft.Json;
using SQLite;
using Vexa.Framework.FSM;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Startup;

/// <summary>
/// Compiles and loads, on a thread of its own while the world and the settings are made, what the start-up reaches
/// before its splash can wait and the ready-to-run images cannot hold: the start-up machine's generic code over its
/// own enums, the SQLite layer (the database service opens its file right after the machine is built; the library
/// warm-up gets there only after the JSON serialiser), the system's hashing, whose first use loads the crypto
/// library the device id needs, and the reading of the stored values the services look up first. Nothing is kept.
/// </summary>
public static class StartupWarmUp
{
    public static Task Start() => Task.Factory.StartNew(() =>
    {
        var machine = new FSM<StartupState, StartupStateEvent>();
        machine.AddState(StartupState.InitializeApp, new Passing(), true);
        machine.AddState(StartupState.Failed, new Passing(), false);
        machine.AddAnyTransition(StartupStateEvent.Fail, StartupState.Failed);
        machine.AddTransition(StartupState.InitializeApp, StartupStateEvent.Success, StartupState.Failed);
        machine.AddEndTransition(StartupState.Failed, StartupStateEvent.Success);
        var progression = new FSMProgression<StartupState, StartupStateEvent>(machine);
        progression.RegisterState(StartupState.InitializeApp);
        progression.RegisterState(StartupState.Failed);
        machine.Begin();
        using (var db = new SQLiteConnection(":memory:"))
        {
            db.CreateTable<DatabaseItem>();
            db.InsertOrReplace(new DatabaseItem { Key = "key", Data = "{}" });
            _ = db.Table<DatabaseItem>().ToList();
        }
        _ = Convert.ToHexStringLower(SHA256.HashData("platehold"u8));
        // The stored values the services read first, each its own generic code in the JSON library.
        _ = JsonConvert.DeserializeObject<int>("1") + JsonConvert.DeserializeObject<float>("1.5");
        _ = JsonConvert.DeserializeObject<bool>("true");
        _ = JsonConvert.DeserializeObject<DateTimeOffset>("\"2026-01-01T00:00:00+00:00\"");
    }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>A state that moves on as soon as it is entered.</summary>
    private sealed class Passing : FSMState<StartupState, StartupStateEvent>
    {
        public override void OnEnter() => SendEvent(StartupStateEvent.Success);

        public override void OnExit() { }
    }
}

using System.Text.Json;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Platehold.Engine;
using Vexa.Framework.FSM;
using Vexa.Framework.Services.Database;

namespace Platehold.App.Startup;

/// <summary>
/// Compiles and loads, on threads of their own while the world and the settings are made, what the start-up reaches
/// before its splash can wait and the ready-to-run images cannot hold. The first thread takes the JSON reader's
/// vectorised scanning, which the world's constructor needs within milliseconds for the preference file, and the
/// first file work of that constructor; then the start-up machine's generic code over its own enums, the SQLite
/// layer (the database service opens its file right after the machine is built) and the reading of the stored
/// values the services look up first. The second takes the JSON serialiser the services' stores and the analytics
/// outboxes write with. The third works out the device id, whose first digest loads the system's crypto library; the
/// main thread needs it as soon as its services are made. Nothing else is kept. Threads of their own: starting the
/// thread pool this early cost the main thread more.
/// </summary>
public static class StartupWarmUp
{
    /// <summary>Starts the three threads, the start-up's first.</summary>
    public static void Start()
    {
        Run(WarmStartUp);
        Run(WarmSerialiser);
        Run(ApplicationInfo.PrepareDeviceId);
    }

    private static void Run(Action warm) =>
        Task.Factory.StartNew(warm, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    private static void WarmSerialiser()
    {
        var text = JsonConvert.SerializeObject(new Dictionary<string, object?> { ["key"] = "value", ["n"] = 1 });
        JsonConvert.DeserializeObject<Dictionary<string, object?>>(text);
        // The shape of an outbox line, which the analytics back-ends write before the wait.
        _ = new JObject { ["n"] = 1, ["data"] = JObject.FromObject(new Dictionary<string, string> { ["key"] = "value" }) }.ToString(Formatting.None);
    }

    private static void WarmStartUp()
    {
        ReadJsonDocument();
        ReadFileSystem();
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
        DatabaseService.WarmUp();
        // The stored values the services read first, each its own generic code in the JSON library.
        _ = JsonConvert.DeserializeObject<int>("1") + JsonConvert.DeserializeObject<float>("1.5");
        _ = JsonConvert.DeserializeObject<bool>("true");
        _ = JsonConvert.DeserializeObject<DateTimeOffset>("\"2026-01-01T00:00:00+00:00\"");
    }

    /// <summary>The kinds of file work the world's constructor starts with: a folder made, a file opened, one read whole.</summary>
    private static void ReadFileSystem()
    {
        // The program's file: in a single-file release the assemblies have no file of their own.
        if (Environment.ProcessPath is not { } own) return;
        Directory.CreateDirectory(Path.GetDirectoryName(own)!);
        using (var file = new FileStream(own, FileMode.Open, FileAccess.Read, FileShare.ReadWrite)) file.ReadByte();
        var deps = Path.ChangeExtension(own, ".deps.json");
        if (File.Exists(deps)) _ = File.ReadAllBytes(deps);
    }

    /// <summary>The preference file's and the settings' reading: a JSON object of an integer, a text and more, value by value.</summary>
    private static void ReadJsonDocument()
    {
        using var doc = JsonDocument.Parse("{\"level\": 3, \"name\": \"platehold\", \"list\": [1.5, true]}"u8.ToArray());
        foreach (var p in doc.RootElement.EnumerateObject())
            _ = p.Value.ValueKind switch
            {
                JsonValueKind.Number => p.Value.TryGetInt32(out _),
                JsonValueKind.String => p.Value.GetString() is null,
                _ => p.Value.GetRawText() is null,
            };
    }

    /// <summary>A state that moves on as soon as it is entered.</summary>
    private sealed class Passing : FSMState<StartupState, StartupStateEvent>
    {
        public override void OnEnter() => SendEvent(StartupStateEvent.Success);

        public override void OnExit() { }
    }
}

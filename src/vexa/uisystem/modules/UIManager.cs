using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// The one scene component that carries the UI system's modules: it initialises them in list order
/// when its object is created and destroys them with it. Other code reaches a module through <see cref="GetModule{T}"/>.
/// </summary>
public class UIManager : Component
{
    private const string ModuleNotFound = "Module '{0}' not found";

    /// <summary>The live manager of one world.</summary>
    private sealed class Live
    {
        public UIManager? instance;
    }

    /// <summary>The modules in initialisation order, set before the manager's object becomes active.</summary>
    public UIModule[] modules = [];

    private readonly Dictionary<Type, UIModule> modulesMap = new();
    private bool isInitialized;

    /// <summary>True once every listed module has been initialised.</summary>
    public bool IsInitialized() => isInitialized;

    /// <summary>The live manager, or null when none is alive.</summary>
    public static UIManager? GetInstance() =>
        VexaPlatform.World?.Local<Live>().instance is { IsAlive: true } manager ? manager : null;

    /// <summary>The module registered under exactly the class <typeparamref name="T"/>; logs an error and answers null when there is none.</summary>
    public static T? GetModule<T>() where T : UIModule
    {
        if (GetInstance() is { } manager && manager.modulesMap.TryGetValue(typeof(T), out var module)) return (T)module;
        Dbg.LogError(string.Format(ModuleNotFound, typeof(T).FullName));
        return null;
    }

    /// <summary>Adds a module to the live manager under its class and initialises it at once.</summary>
    public static void AddModule(UIModule module)
    {
        if (GetInstance() is not { } manager)
        {
            Dbg.LogError("No live UIManager to add the module '" + module.GetType().FullName + "' to");
            return;
        }
        manager.Register(module);
    }

    protected override void Awake()
    {
        World.Local<Live>().instance = this;
        foreach (var module in modules) Register(module);
        isInitialized = true;
    }

    protected override void OnDestroy()
    {
        foreach (var module in modulesMap.Values) module.Destroy();
        // A dead manager must hand out no module.
        var live = World.Local<Live>();
        if (live.instance == this) live.instance = null;
    }

    private void Register(UIModule module)
    {
        modulesMap.Add(module.GetType(), module);
        module.Initialize();
    }
}

using System.Collections;
using System.Runtime.ExceptionServices;

namespace Platehold.Engine;

/// <summary>Scenes by name: builders register once, loads build them into the world.</summary>
public sealed class SceneManager
{
    /// <summary>The scene that holds objects kept across scene loads.</summary>
    public const string PersistentSceneName = "KeepAcrossScenes";

    /// <summary>Frames over which an asynchronous load or unload reports rising progress before it completes.</summary>
    public const int AsyncFrames = 3;

    private readonly World _world;
    private readonly Dictionary<string, Action<Scene>[]> _builders = new();
    private readonly List<Scene> _loaded = new();

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene(PersistentSceneName);
        ActiveScene = new Scene("Untitled");
        _loaded.Add(ActiveScene);
    }

    /// <summary>New objects go to this scene.</summary>
    public Scene ActiveScene { get; private set; }

    internal Scene Persistent { get; }

    public int SceneCount => _loaded.Count;
    public Scene GetSceneAt(int index) => _loaded[index];
    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Registers the code that fills a scene with its objects.</summary>
    public void Register(string name, Action<Scene> build) => _builders[name] = [build];

    /// <summary>
    /// Registers a scene built in steps, in order. An additive asynchronous load runs one step in each of its frames and
    /// every step left in its last, so no frame of the load carries the whole build; the scene's objects wake together
    /// at the end, and until then only the steps themselves find them. Every other load runs the steps at once.
    /// </summary>
    public void Register(string name, params Action<Scene>[] steps) => _builders[name] = steps.Length > 0 ? steps : [_ => { }];

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>The loaded scene of that name, or null.</summary>
    public Scene? GetSceneByName(string name) => _loaded.Find(s => s.Name == name);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsValid || !_loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    /// <summary>Loads a scene now; unless additive, every other scene is unloaded first.</summary>
    public Scene LoadScene(string name, bool additive = false)
    {
        var steps = _builders.GetValueOrDefault(name) ?? throw new ArgumentException($"Scene '{name}' is not registered");
        var scene = new Scene(name);
        var replaced = additive ? [] : _loaded.ToArray();
        _loaded.Add(scene);
        var previous = ActiveScene;
        ActiveScene = scene;
        // The new scene is loaded first, so unloading the last old one leaves no empty stand-in behind.
        foreach (var s in replaced) Unload(s);
        try
        {
            _world.BuildScene(scene, s =>
            {
                foreach (var step in steps) step(s);
            });
        }
        finally
        {
            if (additive && previous.IsValid) ActiveScene = previous;
        }
        return scene;
    }

    /// <summary>Loads a scene over a few frames, reporting rising progress.</summary>
    public AsyncOperation<Scene> LoadSceneAsync(string name, bool additive = false)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"Scene '{name}' is not registered");
        var op = new AsyncOperation<Scene>();
        _world.Routines.Start(LoadRoutine(name, additive, op));
        return op;
    }

    private IEnumerator LoadRoutine(string name, bool additive, AsyncOperation<Scene> op)
    {
        if (additive && _builders[name].Length > 1) return LoadInSteps(name, _builders[name], op);
        return LoadWhole(name, additive, op);
    }

    private IEnumerator LoadWhole(string name, bool additive, AsyncOperation<Scene> op)
    {
        for (var i = 0; i < AsyncFrames; i++)
        {
            op.Report(0.9f * i / AsyncFrames);
            yield return null;
        }
        op.Report(0.9f);
        try
        {
            op.Result = LoadScene(name, additive);
        }
        finally
        {
            // A builder that throws is logged as a routine step; whoever waits for the load still goes on.
            op.Finish();
        }
    }

    /// <summary>The load of a scene built in steps: one step a frame, the rest and the waking in the last frame.</summary>
    private IEnumerator LoadInSteps(string name, Action<Scene>[] steps, AsyncOperation<Scene> op)
    {
        var scene = new Scene(name) { IsValid = false, Building = true };
        var built = new List<Component>();
        var next = 0;
        Exception? failure = null;
        for (var i = 0; i < AsyncFrames; i++)
        {
            op.Report(0.9f * i / AsyncFrames);
            if (failure is null && next < steps.Length - 1) failure = BuildStep(scene, steps[next++], built);
            yield return null;
        }
        op.Report(0.9f);
        while (failure is null && next < steps.Length) failure = BuildStep(scene, steps[next++], built);
        _loaded.Add(scene);
        scene.IsValid = true;
        scene.Building = false;
        _world.ListingChanged();
        try
        {
            _world.AwakeDeferred(built);
            if (failure is not null) ExceptionDispatchInfo.Throw(failure);
            op.Result = scene;
        }
        finally
        {
            // A step that throws is logged as a routine step; whoever waits for the load still goes on.
            op.Finish();
        }
    }

    /// <summary>One step of a scene built in steps, its objects found meanwhile; what it throws, or null.</summary>
    private Exception? BuildStep(Scene scene, Action<Scene> step, List<Component> built)
    {
        var previous = ActiveScene;
        ActiveScene = scene;
        scene.IsValid = true;
        _world.ListingChanged();
        _world.DeferAwakeInto(built);
        try
        {
            step(scene);
            return null;
        }
        catch (Exception e)
        {
            return e;
        }
        finally
        {
            _world.StopDeferringAwake();
            scene.IsValid = false;
            _world.ListingChanged();
            if (previous.IsValid) ActiveScene = previous;
        }
    }

    public AsyncOperation UnloadSceneAsync(string name) =>
        UnloadSceneAsync(GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded"));

    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        var op = new AsyncOperation();
        _world.Routines.Start(UnloadRoutine(scene, op));
        return op;
    }

    private IEnumerator UnloadRoutine(Scene scene, AsyncOperation op)
    {
        for (var i = 0; i < AsyncFrames; i++)
        {
            op.Report((float)i / AsyncFrames);
            yield return null;
        }
        Unload(scene);
        op.Finish();
    }

    private void Unload(Scene scene)
    {
        if (!scene.IsValid) return;
        _loaded.Remove(scene);
        // Another scene becomes active first, so objects made by OnDestroy do not land in this one.
        if (ActiveScene == scene) ActiveScene = _loaded.Count > 0 ? _loaded[0] : CreateEmpty();
        foreach (var root in scene.roots.ToArray()) _world.DestroyImmediate(root);
        scene.IsValid = false;
        _world.ListingChanged();
    }

    private Scene CreateEmpty()
    {
        var s = new Scene("Untitled");
        _loaded.Add(s);
        return s;
    }

    /// <summary>Moves a root object, with its children, into the scene kept across loads.</summary>
    internal void Keep(SceneObject obj)
    {
        if (obj.Transform.Parent is not null) throw new InvalidOperationException($"'{obj.Name}' is not a root object; only roots can be kept across scenes");
        obj.Scene?.roots.Remove(obj);
        obj.SetSceneRecursive(Persistent);
        Persistent.roots.Add(obj);
    }

    /// <summary>True for objects of loaded scenes and of the persistent scene.</summary>
    internal bool IsInLoadedScene(SceneObject o) => o.Scene is { IsValid: true };
}

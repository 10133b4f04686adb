using Platehold.Engine;
using Vexa.Framework.Core;

namespace Vexa.Framework.Utils;

/// <summary>
/// Instances of templates by resource path, shared by everything in one world: handed out inactive, taken back and
/// deactivated, reused most recently returned first. Templates are loaded once per path.
/// </summary>
public class InstancePool
{
    private const string NotFoundMessage = "Resource can not found. Path: ";

    /// <summary>The pool of one world.</summary>
    private sealed class Shared
    {
        public InstancePool? pool;
    }

    private readonly World world;
    private readonly Dictionary<SceneObject, ObjectPool<SceneObject>> pools = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, SceneObject> instanceResourceMap = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, SceneObject> pathResourceCache = new();

    private InstancePool(World world) => this.world = world;

    /// <summary>The shared pool of the bound world, made on first use.</summary>
    /// <exception cref="InvalidOperationException">No world is bound.</exception>
    public static InstancePool Instance
    {
        get
        {
            var bound = VexaPlatform.World ?? throw new InvalidOperationException("The instance pool needs a bound world.");
            var shared = bound.Local<Shared>();
            return shared.pool ??= new InstancePool(bound);
        }
    }

    /// <summary>Makes <paramref name="amount"/> idle instances of the template at the path ahead of use.</summary>
    public void Warm(string resourcePath, int amount)
    {
        if (Load(resourcePath) is { } resource) PoolOf(resource).Warm(amount);
    }

    /// <summary>An inactive instance of the template at the path, or null (logged) when there is no such template.</summary>
    public SceneObject? GetInstance(string resourcePath)
    {
        var resource = Load(resourcePath);
        if (resource == null)
        {
            Dbg.Log(NotFoundMessage + resourcePath, LogColor.RED);
            return null;
        }
        return GetInstance(resource);
    }

    /// <summary>An inactive instance of the template.</summary>
    public SceneObject GetInstance(SceneObject resource)
    {
        var pool = PoolOf(resource);
        var go = pool.Get();
        // An idle instance destroyed with its scene cannot come back.
        while (!go.IsAlive) go = pool.Get();
        instanceResourceMap[go] = resource;
        return go;
    }

    /// <summary>Takes back and deactivates an instance this pool handed out; any other object is ignored.</summary>
    public void ReturnInstance(SceneObject? usedInstance)
    {
        if (usedInstance == null || !instanceResourceMap.Remove(usedInstance, out var resource)) return;
        PoolOf(resource).Pool(usedInstance);
    }

    /// <summary>Forgets the pools and the instances handed out; the templates stay loaded and no instance is destroyed.</summary>
    public void Reset()
    {
        pools.Clear();
        instanceResourceMap.Clear();
    }

    private SceneObject? Load(string resourcePath)
    {
        if (pathResourceCache.TryGetValue(resourcePath, out var cached)) return cached;
        var resource = world.Resources.Load(resourcePath);
        if (resource != null) pathResourceCache[resourcePath] = resource;
        return resource;
    }

    private ObjectPool<SceneObject> PoolOf(SceneObject resource)
    {
        if (pools.TryGetValue(resource, out var pool)) return pool;
        pool = new ObjectPool<SceneObject>(() => CreateInstance(resource), go => go.SetActive(false));
        pools[resource] = pool;
        return pool;
    }

    private SceneObject CreateInstance(SceneObject resource)
    {
        var go = world.Instantiate(resource);
        go.SetActive(false);
        return go;
    }
}

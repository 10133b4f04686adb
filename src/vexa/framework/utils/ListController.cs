using System.Numerics;
using Platehold.Engine;

namespace Vexa.Framework.Utils;

/// <summary>
/// Builds list elements from templates as its children, in creation order, and recycles them: a removed element waits
/// inactive in its template's pool and its handle in the handle pool. Instances are never destroyed here.
/// </summary>
public class ListController : Component
{
    /// <summary>Implemented by components inside an element that want to hear when it is shown and removed.</summary>
    public interface IListElement
    {
        void Created();

        void Destroyed();
    }

    /// <summary>One element on show: its instance, the template it came from, and what runs when it is removed.</summary>
    public class ListElementHandle
    {
        internal SceneObject? go;
        internal SceneObject? resource;
        internal Action<SceneObject>? onDestroyAction;

        public SceneObject Element => go ?? throw new InvalidOperationException("The list element has been removed.");

        public SceneObject Resource => resource ?? throw new InvalidOperationException("The list element has been removed.");

        /// <summary>Calls <paramref name="action"/> with the element, if given.</summary>
        public ListElementHandle OnCreate(Action<SceneObject>? action)
        {
            action?.Invoke(Element);
            return this;
        }

        /// <summary>Calls <paramref name="action"/> with the element's component of type <typeparamref name="T"/>, or null if it has none.</summary>
        public ListElementHandle OnCreate<T>(Action<T?> action) where T : class
        {
            action(Element.GetComponent<T>());
            return this;
        }

        /// <summary>Keeps <paramref name="action"/> to be called with the element when it is removed.</summary>
        public ListElementHandle OnRemove(Action<SceneObject>? action)
        {
            onDestroyAction = action;
            return this;
        }

        /// <summary>Makes the element the first child of its parent.</summary>
        public ListElementHandle ToFront()
        {
            Element.Transform.SetAsFirstSibling();
            return this;
        }

        internal void Clear()
        {
            go = null;
            resource = null;
            onDestroyAction = null;
        }
    }

    /// <summary>The pools and the elements on show; a copy of the controller starts with none of its own template's.</summary>
    private sealed class Elements : ICloneOnInstantiate
    {
        public readonly ObjectPool<ListElementHandle> elementHandlePool = new(() => new ListElementHandle(), handle => handle.Clear());
        public readonly Dictionary<SceneObject, ObjectPool<SceneObject>> resourcePool = new(ReferenceEqualityComparer.Instance);
        public readonly List<ListElementHandle> currentList = new();

        object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new Elements();
    }

    public SceneObject[] templates = [];

    private Elements elements = new();

    public int Length => elements.currentList.Count;

    public ListElementHandle this[int index] => elements.currentList[index];

    public ListElementHandle AddElement() => AddElementWithIndex(0);

    /// <exception cref="IndexOutOfRangeException"><paramref name="index"/> lies outside <see cref="templates"/>.</exception>
    public ListElementHandle AddElementWithIndex(int index) => AddElementWithResource(templates[index]);

    /// <summary>Shows an instance of <paramref name="resource"/> as the last element, reusing an idle one where there is.</summary>
    public ListElementHandle AddElementWithResource(SceneObject resource)
    {
        ArgumentNullException.ThrowIfNull(resource);
        if (!elements.resourcePool.TryGetValue(resource, out var pool))
        {
            pool = new ObjectPool<SceneObject>(() => CreateInstance(resource), instance => instance.SetActive(false));
            elements.resourcePool[resource] = pool;
        }
        var go = pool.Get();
        // An idle instance destroyed from outside cannot come back.
        while (!go.IsAlive) go = pool.Get();
        var handle = elements.elementHandlePool.Get();
        handle.go = go;
        handle.resource = resource;
        go.Transform.SetAsLastSibling();
        go.SetActive(true);
        foreach (var element in ActiveListElements(go)) element.Created();
        elements.currentList.Add(handle);
        return handle;
    }

    /// <summary>Takes the element off the list; a handle that is not on it is ignored.</summary>
    public void RemoveElement(ListElementHandle handle)
    {
        if (!elements.currentList.Contains(handle)) return;
        var go = handle.Element;
        foreach (var element in ActiveListElements(go)) element.Destroyed();
        handle.onDestroyAction?.Invoke(go);
        elements.resourcePool[handle.Resource].Pool(go);
        elements.currentList.Remove(handle);
        elements.elementHandlePool.Pool(handle);
    }

    /// <summary>Removes every element, the last first.</summary>
    public void ClearList()
    {
        var list = elements.currentList;
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (i < list.Count) RemoveElement(list[i]);
        }
        list.Clear();
    }

    /// <summary>Orders the elements on screen by a key, stable for equal keys; the list keeps its creation order.</summary>
    public void Sort<T>(Func<ListElementHandle, T> keySelector, bool desc)
    {
        var ordered = desc ? elements.currentList.OrderByDescending(keySelector) : elements.currentList.OrderBy(keySelector);
        foreach (var handle in ordered.ToList()) handle.Element.Transform.SetAsLastSibling();
    }

    private SceneObject CreateInstance(SceneObject resource)
    {
        var instance = World.Instantiate(resource, Transform);
        instance.Transform.LocalScale = Vector3.One;
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.SetActive(false);
        return instance;
    }

    private static IEnumerable<IListElement> ActiveListElements(SceneObject go) =>
        go.GetComponentsInChildren<IListElement>().Where(e => e is not Component c || c.IsActiveAndEnabled);
}

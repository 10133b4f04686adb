/*
 * Checks the list controller, which clones row templates under its own transform and pools removed
 * ones, and the list binder, which fills a controller from a view model's list property. RowProbe
 * counts the notices an element receives, and RecordingModel records its initialisation calls.
 * Controller tests act on handles and compare both list order and child order, which may differ.
 * Binder tests set the list on an inactive screen, activate it, then raise property changes
 * through ShopList.Set to trigger rebuilds.
 */
using Platehold.Engine;
using Vexa.Framework.Tests.UISystem;
using Vexa.Framework.Utils;
using Vexa.UISystem;

namespace Vexa.Framework.Tests.Utils;

/// <summary>A list element component that records what the controller tells it.</summary>
public sealed class RowProbe : Component, ListController.IListElement
{
    public int created, destroyed;

    public void Created() => created++;

    public void Destroyed() => destroyed++;
}

public sealed class ListControllerTests : IDisposable
{
    private readonly TestWorld world = new();
    private readonly SceneObject row = Template("Row");
    private readonly SceneObject header = Template("Header");

    public void Dispose() => world.Dispose();

    private static SceneObject Template(string name)
    {
        var template = new SceneObject(name);
        template.AddComponent<RowProbe>();
        // With automatic initialisation off, the calls recorded later come only from the binder.
        template.AddComponent<RecordingModel>().initializationMode = ViewModelInitializationMode.None;
        return template;
    }

    private ListController Controller()
    {
        var controller = world.World.CreateObject("List").AddComponent<ListController>();
        // Order matters: index 0 is the row, which AddElement uses by default, and index 1 is the
        // header.
        controller.templates = [row, header];
        return controller;
    }

    /// <summary>
    /// Removed elements stay as inactive children while they wait for reuse, so only active ones
    /// count as visible.
    /// </summary>
    private static List<string> ChildNames(ListController controller) =>
        controller.Transform.Children.Where(c => c.SceneObject.ActiveSelf).Select(c => c.Name).ToList();

    [Fact]
    public void ElementsAreShownInCreationOrderAndToldTheyWereCreated()
    {
        var controller = Controller();

        var first = controller.AddElement();
        controller.AddElementWithIndex(1);
        // ToFront moves the new row to the first child place without changing its list index. The
        // screen order is therefore third, first, second, while controller[0] is still the first
        // element.
        controller.AddElementWithResource(row).ToFront();

        Assert.Equal(3, controller.Length);
        Assert.Same(first, controller[0]);
        Assert.Same(row, first.Resource);
        Assert.Equal(["Row(Clone)", "Row(Clone)", "Header(Clone)"], ChildNames(controller));
        Assert.All(Enumerable.Range(0, 3), i => Assert.Equal(1, controller[i].Element.GetComponent<RowProbe>()!.created));
    }

    [Fact]
    public void ARemovedElementWaitsInactiveAndIsReusedAndARepeatedRemoveIsIgnored()
    {
        var controller = Controller();
        var handle = controller.AddElement();
        var element = handle.Element;
        var removed = new List<SceneObject>();
        handle.OnRemove(removed.Add);

        controller.RemoveElement(handle);
        // The repeated remove must neither notify again nor pool the element twice, or the two
        // adds below would share one object.
        controller.RemoveElement(handle);

        Assert.Equal(0, controller.Length);
        Assert.False(element.ActiveSelf);
        Assert.Equal([element], removed);
        Assert.Equal(1, element.GetComponent<RowProbe>()!.destroyed);
        var again = controller.AddElement();
        var other = controller.AddElement();
        Assert.Same(element, again.Element);
        Assert.NotSame(element, other.Element);
    }

    [Fact]
    public void SortingChangesTheOrderOnScreenButNotTheList()
    {
        var controller = Controller();
        var keys = new Dictionary<ListController.ListElementHandle, int>();
        foreach (var key in new[] { 2, 1, 2, 0 })
        {
            var handle = controller.AddElement();
            // The name joins the sort key and the creation number, giving k2-0, k1-1, k2-2 and
            // k0-3, so ties can be told apart.
            handle.Element.Name = "k" + key + "-" + keys.Count;
            keys[handle] = key;
        }

        controller.Sort(h => keys[h], desc: false);
        Assert.Equal(["k0-3", "k1-1", "k2-0", "k2-2"], ChildNames(controller));
        controller.Sort(h => keys[h], desc: true);
        // Equal keys keep their creation order in descending sorts too: k2-0 stays before k2-2, so
        // reversing an ascending result would be wrong.
        Assert.Equal(["k2-0", "k2-2", "k1-1", "k0-3"], ChildNames(controller));
        Assert.Equal("k2-0", controller[0].Element.Name);
    }

    [Fact]
    public void ACopiedControllerKeepsNoPoolOfItsOriginal()
    {
        var template = new SceneObject("ListTemplate");
        template.AddComponent<ListController>().templates = [row];
        var a = world.World.Instantiate(template).GetComponent<ListController>()!;
        var b = world.World.Instantiate(template).GetComponent<ListController>()!;

        // This leaves one idle element in a's pool. If the copies shared a pool, b would take that
        // element and a would lose its child.
        a.RemoveElement(a.AddElement());
        var fromB = b.AddElement();

        Assert.Same(b.Transform, fromB.Element.Transform.Parent);
        Assert.Equal(1, a.Transform.ChildCount);
    }

    private (ShopList Model, UIListBinder Binder, ListController Controller) ListBinder()
    {
        var screen = world.World.CreateObject("Screen");
        // The screen stays inactive until a test has set the items, so the binder first reads its
        // property with everything in place.
        screen.SetActive(false);
        var model = screen.AddComponent<ShopList>();
        var controller = Controller();
        var binder = screen.AddComponent<UIListBinder>();
        binder.listBindingProperty = new BindingProperty(nameof(ShopList.Items));
        binder.listController = controller;
        return (model, binder, controller);
    }

    [Fact]
    public void AListBinderBuildsOneInitialisedElementPerItemAndReusesThemOnRebuild()
    {
        var (model, binder, controller) = ListBinder();
        // Covers three kinds of item: a plain value uses the default template, index data picks
        // its template and passes on the inner data, and null still gets an element.
        model.Items = new List<object?> { "a", new UIListBinder.ListBindingIndexData { data = "b", index = 1 }, null };
        binder.SceneObject.SetActive(true);
        var first = Enumerable.Range(0, controller.Length).Select(i => controller[i].Element).ToList();
        Assert.Equal(["Row(Clone)", "Header(Clone)", "Row(Clone)"], first.Select(e => e.Name));
        Assert.Equal(["init a"], first[0].GetComponent<RecordingModel>()!.Calls);
        Assert.Equal(["init b"], first[1].GetComponent<RecordingModel>()!.Calls);
        Assert.Equal(["init null"], first[2].GetComponent<RecordingModel>()!.Calls);

        // Nothing changes in the list; the notification alone forces a rebuild.
        model.Set(nameof(ShopList.Items), () => { });
        var second = Enumerable.Range(0, controller.Length).Select(i => controller[i].Element).ToList();

        // Compared as sets because which pooled element serves which item is not the point here;
        // the child count shows that no further clone was made.
        Assert.Equal(first.ToHashSet(), second.ToHashSet());
        Assert.Equal(3, controller.Transform.ChildCount);
        Assert.Equal(["init a", "destroy", "init a"], first[0].GetComponent<RecordingModel>()!.Calls);
    }

    [Fact]
    public void AValueThatIsNoListLeavesTheElementsAndAnEmptyListClearsThem()
    {
        var (model, binder, controller) = ListBinder();
        model.Items = new List<object?> { "a", new UIListBinder.ListBindingResourceData { data = "h", resource = header } };
        binder.SceneObject.SetActive(true);

        // Null is not a list, so the binder keeps the two elements it has. Only a real but empty
        // list, as below, clears them.
        model.Set(nameof(ShopList.Items), () => model.Items = null);
        Assert.Equal(2, controller.Length);
        Assert.Equal("Header(Clone)", controller[1].Element.Name);

        model.Set(nameof(ShopList.Items), () => model.Items = new List<object?>());
        Assert.Equal(0, controller.Length);
    }

    [Fact]
    public void DeactivatingAListBinderClearsItsList()
    {
        var (model, binder, controller) = ListBinder();
        model.Items = new List<object?> { "a" };
        binder.SceneObject.SetActive(true);

        // Deactivation must return the elements, so a hidden screen holds no live rows.
        binder.SceneObject.SetActive(false);

        Assert.Equal(0, controller.Length);
    }
}

public class ShopList : ViewModelBase
{
    public List<object?>? Items { get; set; }

    /// <summary>
    /// Applies the change before notifying, so a listener that reads the property in its handler
    /// sees the new value.
    /// </summary>
    public void Set(string name, Action change)
    {
        change();
        OnPropertyChanged(name);
    }
}

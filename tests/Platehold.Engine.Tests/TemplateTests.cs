/*
 * Covers templates, which are object trees built outside the world, and the live copies
 * Instantiate makes from them. The tests check how references are carried into a copy, when a
 * copy's components wake, and that the template itself stays untouched and asleep. Others cover
 * looking templates up by path, building them on first load, and keeping an object alive across a
 * single scene load.
 */
using System.Numerics;
using Platehold.Engine;

namespace Platehold.Engine.Tests;

public class TemplateTests
{
    /// <summary>
    /// Holds one field for each kind of value a copy must handle: an object, a component, a
    /// transform, an array, a list and plain data. Awakes counts wake-ups, so a template that
    /// wrongly woke would show.
    /// </summary>
    private sealed class Linker : Component
    {
        public SceneObject? Target;
        public Linker? Peer;
        public Transform? Child;
        public SceneObject[] Array = System.Array.Empty<SceneObject>();
        public List<Component> List = new();
        public int Number;
        public string Label = "";
        public int Awakes;
        protected internal override void Awake() => Awakes++;
    }

    [Fact]
    public void AClonePointsInsideItselfAndKeepsReferencesToTheOutside()
    {
        using var t = new TestHost();
        var outside = t.World.CreateObject("outside");
        var template = new SceneObject("Sword3");
        var child = new SceneObject("blade");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var link = template.AddComponent<Linker>();
        var childLink = child.AddComponent<Linker>();
        link.Target = child;
        link.Peer = childLink;
        link.Child = child.Transform;
        // Mixes an inner and an outer object in one array, so the copy has to decide element by
        // element: the child is swapped for its copy, and the outside object is kept.
        link.Array = new[] { child, outside };
        link.List = new List<Component> { childLink };
        link.Number = 7;
        link.Label = "shared";
        childLink.Target = outside;

        var copy = t.World.Instantiate(template, new Vector3(5, 0, 2), Quaternion.Identity);

        Assert.Equal("Sword3(Clone)", copy.Name);
        // Eight characters are the seven of "(Clone)" plus the digit, so "Sword3(Clone)" is cut to
        // "Sword".
        Assert.Equal("Sword", copy.Name[..^8]);
        var copyLink = copy.GetComponent<Linker>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        Assert.Same(copyChild, copyLink.Target);
        Assert.Same(copyChild.GetComponent<Linker>(), copyLink.Peer);
        Assert.Same(copyChild.Transform, copyLink.Child);
        Assert.Equal(new[] { copyChild, outside }, copyLink.Array);
        // The array itself must be new. If it were shared, pointing its elements into the copy
        // would also change the template.
        Assert.NotSame(link.Array, copyLink.Array);
        Assert.Same(copyChild.GetComponent<Linker>(), copyLink.List[0]);
        Assert.Same(outside, copyChild.GetComponent<Linker>()!.Target);
        Assert.Equal(7, copyLink.Number);
        Assert.Same(link.Label, copyLink.Label);
        // The root is placed at (5, 0, 2) and the child keeps its local offset of (0, 1, 0),
        // giving (5, 1, 2).
        Assert.Equal(new Vector3(5, 1, 2), copyChild.Transform.Position);
        // The template must still point at its own child and must not have woken, or later copies
        // would start from altered data.
        Assert.Same(child, link.Target);
        Assert.Equal(1, copyLink.Awakes);
        Assert.Equal(0, link.Awakes);
    }

    [Fact]
    public void TemplatesAreNeverUpdatedAndCopiesAwakeWithTheirWholeTreeInPlace()
    {
        using var t = new TestHost();
        var template = new SceneObject("T");
        var probe = template.AddComponent<Probe>();
        var child = new SceneObject("kid");
        child.Transform.SetParent(template.Transform);
        template.AddComponent<SeesChild>();
        t.World.Resources.AddTemplate(template, "Items");
        // Frames are run with the template registered but not copied, so an empty journal shows
        // that it gets no lifecycle calls.
        t.Host.RunFrames(2);
        Assert.Empty(probe.Journal);
        var copy = t.World.Instantiate(t.World.Resources.Load("Items/T")!);
        Assert.True(copy.GetComponent<SeesChild>()!.SawChild);
        Assert.Same(template, t.World.Resources.LoadAll("Items").Single());
    }

    /// <summary>
    /// The build delegate is only stored on registration. The first Load runs it, and later lookups
    /// by full path, bare name or group must return that same object, leaving the count at one.
    /// </summary>
    [Fact]
    public void ATemplateRegisteredWithItsBuildIsBuiltOnceWhenFirstLoaded()
    {
        using var t = new TestHost();
        var builds = 0;
        t.World.Resources.AddTemplate("Menu", () =>
        {
            builds++;
            return new SceneObject("Menu");
        }, "Ui");
        Assert.Equal(0, builds);
        var menu = t.World.Resources.Load("Ui/Menu");
        Assert.Equal("Menu", menu!.Name);
        Assert.Same(menu, t.World.Resources.Load("Menu"));
        Assert.Same(menu, t.World.Resources.LoadAll("Ui").Single());
        Assert.Equal(1, builds);
    }

    /// <summary>
    /// Both registrations are accepted, and the refusal comes on Load, when the build runs. The
    /// first build returns an object whose name differs from the registered one, the second an
    /// object already living in the world.
    /// </summary>
    [Fact]
    public void ABuildThatMakesAnotherTemplateOrALiveObjectIsRefused()
    {
        using var t = new TestHost();
        t.World.Resources.AddTemplate("Menu", () => new SceneObject("Other"));
        t.World.Resources.AddTemplate("Live", () => t.World.CreateObject("Live"));
        Assert.Throws<InvalidOperationException>(() => t.World.Resources.Load("Menu"));
        Assert.Throws<InvalidOperationException>(() => t.World.Resources.Load("Live"));
    }

    private sealed class SeesChild : Component
    {
        public bool SawChild;
        /// <summary>
        /// True only if the child was attached before the parent's Awake ran, so it shows that the
        /// tree is complete before anything wakes.
        /// </summary>
        protected internal override void Awake() => SawChild = Transform.ChildCount == 1;
    }

    /// <summary>
    /// The rethrow setting decides only whether the caller sees the exception. Either way the
    /// remaining components wake, both on the same object and on its child.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnAwakeThatThrowsInACopyStillLetsTheRestOfTheCopyAwake(bool rethrow)
    {
        using var t = new TestHost(rethrow);
        var template = new SceneObject("T");
        template.AddComponent<ThrowsInAwake>();
        template.AddComponent<Probe>();
        var child = new SceneObject("kid");
        child.Transform.SetParent(template.Transform);
        child.AddComponent<Probe>();
        var thrown = Record.Exception(() => t.World.Instantiate(template));
        Assert.Equal(rethrow, thrown is InvalidOperationException);
        // Looked up by name because Instantiate returns nothing when it throws, although the copy
        // is already in the world.
        var copy = t.World.Find("T(Clone)")!;
        Assert.Contains("T(Clone).Awake@0", copy.GetComponent<Probe>()!.Journal);
        Assert.Contains("kid.Awake@0", copy.Transform.GetChild(0).SceneObject.GetComponent<Probe>()!.Journal);
    }

    private sealed class ThrowsInAwake : Component
    {
        protected internal override void Awake() => throw new InvalidOperationException("awake broke");
    }

    [Fact]
    public void AnInactiveTemplateChildStaysInactiveInTheCopy()
    {
        using var t = new TestHost();
        var template = new SceneObject("T");
        var child = new SceneObject("hidden");
        child.Transform.SetParent(template.Transform);
        child.SetActive(false);
        var copy = t.World.Instantiate(template);
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        // The copy's root is active, so the child's inactivity can only come from its own flag,
        // carried over from the template.
        Assert.False(copyChild.ActiveInHierarchy);
        Assert.True(copy.ActiveInHierarchy);
    }

    [Fact]
    public void KeptObjectsSurviveASingleSceneLoad()
    {
        using var t = new TestHost();
        t.World.Scenes.Register("A", _ => t.World.CreateObject("inA"));
        t.World.Scenes.Register("B", _ => t.World.CreateObject("inB"));
        t.World.Scenes.LoadScene("A");
        // Made after A is loaded, so without KeepAcrossScenes the single load of B would be
        // expected to destroy it along with inA, which serves as the contrast.
        var kept = t.World.CreateObject("kept");
        t.World.KeepAcrossScenes(kept);
        var inA = t.World.Find("inA")!;
        t.World.Scenes.LoadScene("B");
        Assert.False(inA.IsAlive);
        Assert.True(kept.IsAlive);
        Assert.Same(kept, t.World.Find("kept"));
        Assert.NotNull(t.World.Find("inB"));
    }
}

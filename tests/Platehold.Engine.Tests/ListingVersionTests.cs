/*
 * Checks ListingVersion, the number by which callers can tell that a kept search result is out of
 * date, and the searches that rely on kept answers. Tests take the version or a first answer, make
 * one named change, and search again. ObjectsOfType may hand back the same list while the version
 * stands still, so it is compared with FindObjectsOfType after a change. Find is put through the
 * same kind of changes for searches by name.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

/// <summary>The listing version moves with everything that changes what a search by kind answers, and with nothing else.</summary>
public class ListingVersionTests
{
    /// <summary>
    /// Private to these tests, so the items listed are exactly those that a test adds.
    /// </summary>
    private sealed class Item : Component;

    /// <summary>
    /// Each text must match a case of the switch in the test. One without a case would change
    /// nothing and fail the check that the version moved.
    /// </summary>
    public static TheoryData<string> Changes() =>
    [
        "component added", "object destroyed at the end of the frame", "object destroyed at once", "component destroyed",
        "parent deactivated", "object reactivated", "moved under an object of another scene", "kept across scenes", "scene unloaded",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfTheListingMovesTheVersion(string change)
    {
        using var t = new TestHost();
        var w = t.World;
        w.Scenes.Register("Other", _ => w.CreateObject("other root"));
        // Loaded additively, so a second scene is there to move an object into and to unload
        // without losing the objects made below.
        w.Scenes.LoadScene("Other", additive: true);
        var parent = w.CreateObject("parent");
        var child = w.CreateObject("child", parent.Transform);
        var item = child.AddComponent<Item>();
        var hidden = w.CreateObject("hidden");
        hidden.AddComponent<Item>();
        // Holds an item that is missing from the listing at first, which gives the reactivation
        // case something to add.
        hidden.SetActive(false);
        t.Host.RunFrames(2);
        var before = w.ListingVersion;
        var listed = w.FindObjectsOfType<Item>();
        // Besides comparing the two searches, this makes ObjectsOfType build its list before the
        // change. Without it, a stale list could not show up in the comparison afterwards.
        Assert.Equal(listed, w.ObjectsOfType<Item>());

        switch (change)
        {
            case "component added": w.CreateObject("new").AddComponent<Item>(); break;
            // Destroying the parent takes the child and its item along, but not before the frame
            // ends, hence the Step.
            case "object destroyed at the end of the frame": w.Destroy(parent); t.Host.Step(); break;
            case "object destroyed at once": w.DestroyImmediate(child); break;
            case "component destroyed": w.Destroy(item); t.Host.Step(); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "object reactivated": hidden.SetActive(true); break;
            case "moved under an object of another scene": child.Transform.SetParent(w.Find("other root")!.Transform); break;
            case "kept across scenes": w.KeepAcrossScenes(parent); break;
            case "scene unloaded":
                // The move into the other scene changes the version by itself. Version and listing
                // are therefore taken again after it, so that the unloading alone has to account
                // for the difference.
                child.Transform.SetParent(w.Find("other root")!.Transform);
                before = w.ListingVersion;
                listed = w.FindObjectsOfType<Item>();
                w.Scenes.UnloadSceneAsync("Other");
                // Unloading is asynchronous and needs frames to complete; ten leave it room.
                t.Host.RunFrames(10);
                break;
        }

        Assert.NotEqual(before, w.ListingVersion);
        // A version that moved while the kept list stayed old would pass the check above and fail
        // this one.
        Assert.Equal(w.FindObjectsOfType<Item>(), w.ObjectsOfType<Item>());
        // Guards the test data: a case that left the same items listed would prove little. The two
        // moves between loaded scenes are excused, because there the same items may be listed
        // while the version still has to move.
        Assert.True(change is "moved under an object of another scene" or "kept across scenes" || !listed.SequenceEqual(w.FindObjectsOfType<Item>()),
            "the case must change the listing, or be a move between loaded scenes");
    }

    [Fact]
    public void FramesMovesAndEnablingLeaveTheVersionAlone()
    {
        using var t = new TestHost();
        var w = t.World;
        var o = w.CreateObject("o");
        var item = o.AddComponent<Item>();
        t.Host.RunFrames(2);
        var before = w.ListingVersion;
        var kept = w.ObjectsOfType<Item>();

        t.Host.RunFrames(5);
        // None of these steps alters which items are listed: moving the object, activating one
        // that is already active, disabling the component, or searching.
        o.Transform.Position = new System.Numerics.Vector3(1, 2, 3);
        o.SetActive(true);
        item.Enabled = false;
        w.FindObjectsOfType<Item>();

        Assert.Equal(before, w.ListingVersion);
        // The same list instance, not merely an equal one, shows that nothing was rebuilt.
        Assert.Same(kept, w.ObjectsOfType<Item>());
    }

    public static TheoryData<string> FindChanges() =>
    [
        "made", "renamed to the name", "renamed away", "deactivated", "parent deactivated", "an earlier one reactivated",
        "destroyed at once", "destroyed at the end of the frame", "its scene unloaded",
    ];

    /// <summary>A search by name keeps its answer between changes; each change is seen by the next search.</summary>
    [Theory]
    [MemberData(nameof(FindChanges))]
    public void ASearchByNameSeesEveryChangeOfWhatItWouldFind(string change)
    {
        using var t = new TestHost();
        var w = t.World;
        w.Scenes.Register("Other", _ => w.CreateObject("other root"));
        w.Scenes.LoadScene("Other", additive: true);
        var parent = w.CreateObject("parent");
        var target = w.CreateObject("target", parent.Transform);
        var other = w.CreateObject("other");
        t.Host.RunFrames(2);
        // Stays null in the cases that leave no active object with the name.
        SceneObject? expected = null;
        switch (change)
        {
            case "made":
                // "target" is renamed and searched for in vain first, so that a remembered "not
                // found" is what the new object has to overturn. The next case does the same with
                // a rename.
                target.Name = "old";
                Assert.Null(w.Find("target"));
                expected = w.CreateObject("target");
                break;
            case "renamed to the name":
                target.Name = "old";
                Assert.Null(w.Find("target"));
                other.Name = "target";
                expected = other;
                break;
            case "renamed away":
                // In the cases that take the object away, this search comes first so that there is
                // a kept answer which could go stale.
                Assert.Same(target, w.Find("target"));
                target.Name = "old";
                break;
            case "deactivated":
                Assert.Same(target, w.Find("target"));
                target.SetActive(false);
                break;
            case "parent deactivated":
                Assert.Same(target, w.Find("target"));
                parent.SetActive(false);
                break;
            // "target" is older than "other". While it is off, "other" is the right answer, and
            // its return must displace that answer although "other" is still active.
            case "an earlier one reactivated":
                target.SetActive(false);
                other.Name = "target";
                Assert.Same(other, w.Find("target"));
                target.SetActive(true);
                expected = target;
                break;
            case "destroyed at once":
                Assert.Same(target, w.Find("target"));
                w.DestroyImmediate(target);
                break;
            case "destroyed at the end of the frame":
                Assert.Same(target, w.Find("target"));
                w.Destroy(target);
                // Destroy alone must not change the answer; the object can be found until the
                // frame has ended.
                Assert.Same(target, w.Find("target"));
                t.Host.Step();
                break;
            case "its scene unloaded":
                target.Transform.SetParent(w.Find("other root")!.Transform);
                Assert.Same(target, w.Find("target"));
                w.Scenes.UnloadSceneAsync("Other");
                t.Host.RunFrames(10);
                break;
        }

        Assert.Same(expected, w.Find("target"));
    }
}

/*
 * Checks component searches by base class, interface and exact type against a plain list kept in
 * creation order. Each expected result is that list filtered by the same rule, so the tests do not
 * depend on how the world stores components. They also cover inactive and destroyed objects, and
 * types that first appear after a search has been made.
 */
using Platehold.Engine;

namespace Platehold.Engine.Tests;

/// <summary>A search by kind answers the components of every type that is of the kind, in the order they were made.</summary>
public class SearchByKindTests
{
    /// <summary>
    /// Only A and C carry this, so a search for it must pick some types of Piece and pass over
    /// others.
    /// </summary>
    private interface IMarked;

    private abstract class Piece : Component;

    private sealed class A : Piece, IMarked;

    private sealed class B : Piece;

    private sealed class C : Piece, IMarked;

    private sealed class D : Piece;

    private sealed class E : Piece;

    private sealed class F : Piece;

    /// <summary>
    /// Each letter makes one object with that component. The mixed and reversed strings catch
    /// results grouped by type: "ABAB" must not come back as the As followed by the Bs.
    /// </summary>
    [Theory]
    [InlineData("AB")]
    [InlineData("ABAB")]
    [InlineData("ABCDEF")]
    [InlineData("FEDCBAABCDEF")]
    [InlineData("ACACBBCA")]
    public void EveryTypeOfTheKindComesInCreationOrderWithoutTheInactiveOrDestroyed(string types)
    {
        using var t = new TestHost();
        var w = t.World;
        var made = new List<Piece>();
        foreach (var type in types)
        {
            var o = w.CreateObject(type.ToString());
            made.Add(type switch
            {
                'A' => o.AddComponent<A>(),
                'B' => o.AddComponent<B>(),
                'C' => o.AddComponent<C>(),
                'D' => o.AddComponent<D>(),
                'E' => o.AddComponent<E>(),
                _ => o.AddComponent<F>(),
            });
        }
        // The last object is hidden and the first destroyed, so each string needs at least two
        // letters. For "ABAB" the default search leaves the second and third objects, and
        // includeInactive adds the fourth. For "AB" nothing active is left, and the single search
        // must give null.
        var hidden = made[^1];
        hidden.SceneObject.SetActive(false);
        var destroyed = made[0];
        // Destroyed immediately because no frame is run before the searches.
        w.DestroyImmediate(destroyed.SceneObject);

        Assert.Equal(made.Where(p => p != hidden && p != destroyed), w.FindObjectsOfType<Piece>());
        Assert.Equal(made.Where(p => p != destroyed), w.FindObjectsOfType<Piece>(includeInactive: true));
        Assert.Equal(made.Where(p => p is IMarked && p != hidden && p != destroyed).Cast<IMarked>(), w.FindObjectsOfType<IMarked>());
        Assert.Equal(made.Where(p => p is B && p != hidden && p != destroyed).Cast<B>(), w.FindObjectsOfType<B>());
        Assert.Same(made.FirstOrDefault(p => p != hidden && p != destroyed), w.FindObjectOfType<Piece>());
        Assert.Same(made.FirstOrDefault(p => p is IMarked && p != destroyed), w.FindObjectOfType<IMarked>(includeInactive: true));
    }

    [Fact]
    public void ATypeFirstMadeAfterASearchIsFoundByTheNextSearch()
    {
        using var t = new TestHost();
        var w = t.World;
        var a = w.CreateObject("a").AddComponent<A>();
        // This search runs while no B exists, so anything the world remembers from it about the
        // types of Piece must be extended when the first B is made.
        Assert.Equal([a], w.FindObjectsOfType<Piece>());

        var b = w.CreateObject("b").AddComponent<B>();
        var again = w.CreateObject("a again").AddComponent<A>();

        // The second A comes after B, so the result must be merged by creation and not listed type
        // by type.
        Assert.Equal(new Piece[] { a, b, again }, w.FindObjectsOfType<Piece>());
    }
}

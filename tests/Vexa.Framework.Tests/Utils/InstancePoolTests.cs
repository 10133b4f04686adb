/*
 * Exercises the life cycle of pooled scene objects: made from a resource path, handed out
 * inactive, returned, and reused. The constructor registers the Spark template under Effects,
 * which makes the path Effects/Spark resolve. InstancePool.Instance depends on the bound world, so
 * the TestWorld must exist before the pool is read.
 */
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public sealed class InstancePoolTests : IDisposable
{
    private readonly TestWorld world = new();

    public InstancePoolTests() => world.World.Resources.AddTemplate(new SceneObject("Spark"), "Effects");

    public void Dispose() => world.Dispose();

    [Fact]
    public void InstancesAreHandedOutInactiveAndAReturnedOneComesBackOnce()
    {
        var pool = InstancePool.Instance;
        var spark = pool.GetInstance("Effects/Spark")!;
        Assert.False(spark.ActiveSelf);
        spark.SetActive(true);

        pool.ReturnInstance(spark);
        // The second return must add nothing; otherwise the same object would go to two users,
        // which the NotSame check below would catch.
        pool.ReturnInstance(spark);

        Assert.False(spark.ActiveSelf);
        Assert.Same(spark, pool.GetInstance("Effects/Spark"));
        Assert.NotSame(spark, pool.GetInstance("Effects/Spark"));
    }

    [Fact]
    public void AnObjectThePoolDidNotHandOutIsIgnored()
    {
        var stranger = world.World.CreateObject("Stranger");

        InstancePool.Instance.ReturnInstance(stranger);

        // Still being active shows that the pool did not even switch the foreign object off.
        Assert.True(stranger.ActiveSelf);
        Assert.NotSame(stranger, InstancePool.Instance.GetInstance("Effects/Spark"));
    }

    [Fact]
    public void AnIdleInstanceDestroyedMeanwhileIsNotHandedOut()
    {
        var pool = InstancePool.Instance;
        var spark = pool.GetInstance("Effects/Spark")!;
        pool.ReturnInstance(spark);
        // The pool still remembers this idle object, so it has to check that an instance is alive
        // before handing it out.
        world.World.DestroyImmediate(spark);

        var next = pool.GetInstance("Effects/Spark")!;

        Assert.True(next.IsAlive);
        Assert.NotSame(spark, next);
    }

    [Fact]
    public void WarmingMakesInstancesAheadAndAMissingPathIsLogged()
    {
        var pool = InstancePool.Instance;
        pool.Warm("Effects/Spark", 2);
        // Counted by name prefix across the world, since clones carry the template's name at the
        // start.
        var made = world.World.AllObjects.Count(o => o.Name.StartsWith("Spark", StringComparison.Ordinal));

        Assert.Null(pool.GetInstance("Effects/Nothing"));

        Assert.Equal(2, made);
        Assert.Contains("<color=#FF0000>", Assert.Single(world.Lines, l => l.Contains("Resource can not found. Path: Effects/Nothing")));
    }

    [Fact]
    public void BindingAnotherWorldStartsAFreshPool()
    {
        var first = InstancePool.Instance;
        // Creating a second world rebinds the current one, so the same property now answers a
        // different pool.
        using var other = new TestWorld();

        Assert.NotSame(first, InstancePool.Instance);
    }
}

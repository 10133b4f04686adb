/*
 * Checks the pool's contract through its public calls: idle objects come back last in, first out,
 * a double return counts once, and warming creates objects ahead of demand.
 */
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils;

public class ObjectPoolTests
{
    private sealed class Item
    {
        public int resets;
    }

    [Fact]
    public void ThePoolHandsOutTheMostRecentlyReturnedObjectAfterResettingIt()
    {
        var made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, item => item.resets++);
        var a = pool.Get();
        var b = pool.Get();

        pool.Pool(a);
        pool.Pool(b);

        Assert.Same(b, pool.Get());
        Assert.Same(a, pool.Get());
        // Two gets on an empty pool run the factory twice, and the next two reuse those objects,
        // so made stays 2.
        Assert.Equal((2, 1, 1), (made, a.resets, b.resets));
    }

    [Fact]
    public void AnObjectReturnedTwiceIsHandedOutOnce()
    {
        var pool = new ObjectPool<Item>(() => new Item(), null);
        var a = pool.Get();

        pool.Pool(a);
        pool.Pool(a);

        Assert.Same(a, pool.Get());
        Assert.NotSame(a, pool.Get());
    }

    [Fact]
    public void WarmingMakesIdleObjectsAhead()
    {
        var made = 0;
        var pool = new ObjectPool<Item>(() => { made++; return new Item(); }, null);

        pool.Warm(3);
        pool.Get();

        // Warm made three and Get took one of them without calling the factory, leaving 3 - 1 = 2.
        Assert.Equal((3, 2), (made, pool.Count));
    }
}

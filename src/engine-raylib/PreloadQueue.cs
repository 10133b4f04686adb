namespace Platehold.Engine.Raylib;

/// <summary>
/// The sprites still to upload ahead of their first draw, largest first, since they stall a frame longest.
/// Only painted sprites are handed out, so taking one never paints on the caller's thread.
/// </summary>
public sealed class PreloadQueue
{
    private readonly List<Sprite> _pending = new();
    private int _seen = -1;

    /// <summary>Takes the store's sprites again when their number changed, leaving out those already uploaded.</summary>
    public void Refresh(IReadOnlyCollection<Sprite> sprites, Func<Sprite, bool> uploaded)
    {
        if (sprites.Count == _seen) return;
        _seen = sprites.Count;
        _pending.Clear();
        _pending.AddRange(sprites.Where(s => !uploaded(s)).OrderBy(s => s.Width * s.Height));
    }

    /// <summary>The largest painted sprite still pending, or false when none is painted yet.</summary>
    public bool TryTake(out Sprite sprite)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            if (!_pending[i].IsPainted) continue;
            sprite = _pending[i];
            _pending.RemoveAt(i);
            return true;
        }
        sprite = null!;
        return false;
    }
}

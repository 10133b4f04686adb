namespace Platehold.Engine;

/// <summary>A dictionary field that each template copy gets its own copy of, instead of sharing it.</summary>
internal sealed class CopiedDictionary<TKey, TValue> : Dictionary<TKey, TValue>, ICloneOnInstantiate where TKey : notnull
{
    public CopiedDictionary() { }

    private CopiedDictionary(CopiedDictionary<TKey, TValue> from) : base(from) { }

    object ICloneOnInstantiate.CloneFor(Func<object?, object?> remap) => new CopiedDictionary<TKey, TValue>(this);
}

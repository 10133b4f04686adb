using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils.Callers;

/// <summary>Logs from its own file, the way a framework service does.</summary>
internal sealed class SaveService
{
    public void Save() => Dbg.Log("All data is saved ");

    public void SaveColored() => Dbg.Log("x", LogColor.DEEP_PINK);

    public Action Deferred() => () => Dbg.LogWarning("from a lambda");

    public IEnumerable<int> Steps()
    {
        Dbg.LogError("from an iterator");
        yield return 1;
    }
}

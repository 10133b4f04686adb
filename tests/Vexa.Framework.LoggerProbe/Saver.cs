using System.Runtime.CompilerServices;
using Vexa.Framework.Utils;

namespace Vexa.Framework.LoggerProbe;

/// <summary>A caller small enough for the JIT to inline into its own caller, which is another class.</summary>
internal sealed class Saver
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Save() => Dbg.LogWarning("saved");

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void SaveColored() => Dbg.Log("saved", LogColor.PINK);
}

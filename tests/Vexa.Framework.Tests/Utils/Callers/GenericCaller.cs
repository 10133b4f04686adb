/*
 * Calls Dbg.LogAsync with a fixed text from inside a generic class.
 */
using Vexa.Framework.Utils;

namespace Vexa.Framework.Tests.Utils.Callers;

internal sealed class GenericCaller<T>
{
    public void Say() => Dbg.LogAsync("generic");
}

namespace Platehold.Engine;

/// <summary>
/// A field value that a template copy must not share with its template (a material, an event list):
/// instantiating asks it for its own copy, remapping the references it holds into the copied tree.
/// </summary>
public interface ICloneOnInstantiate
{
    object CloneFor(Func<object?, object?> remap);
}

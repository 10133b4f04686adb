namespace Vexa.Framework.Utils.Notion;

/// <summary>One row of a database; <typeparamref name="T"/> has one field per column, typed with a property value class.</summary>
public class Page<T> : IDObject
{
    public T? properties;
}

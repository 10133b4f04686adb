namespace Vexa.Framework.Utils.Notion;

/// <summary>A database's description; <typeparamref name="T"/> has one field per column, typed with a property definition.</summary>
public class Database<T> : IDObject
{
    public List<Text>? title;
    public T? properties;
}

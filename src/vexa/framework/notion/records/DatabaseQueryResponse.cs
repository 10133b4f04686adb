namespace Vexa.Framework.Utils.Notion;

/// <summary>The pages a query found; after a whole query, the pages of every result page read.</summary>
public class DatabaseQueryResponse<T>
{
    public List<Page<T>>? results;

    /// <summary>True when more pages remain than were read.</summary>
    public bool has_more;

    /// <summary>Where the next result page starts, while <see cref="has_more"/> is true.</summary>
    public string? next_cursor;
}

namespace Vexa.Framework.Utils.Notion;

/// <summary>A date or a date range, as the API writes them.</summary>
public class Date
{
    public string? start;
    public string? end;
}

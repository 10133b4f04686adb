namespace Vexa.Framework.Utils.Notion;

/// <summary>What every Notion object carries: its id and its creation and last-edit times as the API writes them.</summary>
public class IDObject
{
    public string? id;
    public string? created_time;
    public string? last_edited_time;
}

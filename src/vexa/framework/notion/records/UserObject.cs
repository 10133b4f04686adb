namespace Vexa.Framework.Utils.Notion;

/// <summary>A workspace user; people columns hold these too.</summary>
public class UserObject : Property
{
    public string? name;
    public string? avatar_url;
    public Person? person;
}

namespace Vexa.Framework.Utils.Notion;

/// <summary>The workspace's users.</summary>
public class DatabaseUsers
{
    public List<UserObject>? results;
}

/*
 * Holds a cell's users, null rather than empty when "people" is missing or null.
 */
namespace Vexa.Framework.Utils.Notion;

public class PeopleProperty : Property
{
    public List<UserObject>? people;

    public List<UserObject>? Value => people;
}

/*
 * Holds a date cell, left null when the answer's "date" is missing or null.
 */
namespace Vexa.Framework.Utils.Notion;

public class DateProperty : Property
{
    public Date? date;
}

namespace Vexa.UISystem;

/// <summary>The identity of a binder state: one field per kind of bound member, the one that counts chosen by the member's type.</summary>
[Serializable]
public struct StateID
{
    public int idInt;
    public string? idString;
    public bool idBool;

    /// <summary>The enumeration's integer value.</summary>
    public int idEnum;

    /// <summary>
    /// Whether a value of the member's type is this state: equal for ints, strings and bools and plain enumerations;
    /// for a flags enumeration every bit of <see cref="idEnum"/> set in the value, so an id of 0 matches every value.
    /// </summary>
    public readonly bool Matches(Type? type, object? value)
    {
        if (type == null || value == null) return false;
        if (type == typeof(int)) return value is int i && i == idInt;
        if (type == typeof(string)) return value is string s && s == idString;
        if (type == typeof(bool)) return value is bool b && b == idBool;
        if (!type.IsEnum || !value.GetType().IsEnum) return false;
        var bits = Convert.ToInt64(value);
        return type.IsDefined(typeof(FlagsAttribute), false) ? (bits & idEnum) == idEnum : bits == idEnum;
    }

    /// <summary>Whether two ids name the same state of a member of that type; enumerations compare plainly.</summary>
    public readonly bool SameAs(Type? type, StateID other)
    {
        if (type == typeof(int)) return idInt == other.idInt;
        if (type == typeof(string)) return idString == other.idString;
        if (type == typeof(bool)) return idBool == other.idBool;
        if (type is { IsEnum: true }) return idEnum == other.idEnum;
        return false;
    }

    /// <summary>Writes the value into the field for the member's type, leaving the others.</summary>
    public void Store(Type? type, object? value)
    {
        if (type == typeof(int) && value is int i) idInt = i;
        else if (type == typeof(string)) idString = value as string;
        else if (type == typeof(bool) && value is bool b) idBool = b;
        else if (type is { IsEnum: true } && value != null && value.GetType().IsEnum) idEnum = unchecked((int)Convert.ToInt64(value));
    }
}

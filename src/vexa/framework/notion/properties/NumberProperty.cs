using System.Globalization;

namespace Vexa.Framework.Utils.Notion;

public class NumberProperty : Property
{
    public float number;

    public float Value => number;

    /// <summary>The float's default text, the same on every machine.</summary>
    public override string ToString() => number.ToString(CultureInfo.InvariantCulture);
}

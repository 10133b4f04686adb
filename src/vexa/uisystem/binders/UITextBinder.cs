using System.ComponentModel;
using System.Globalization;
using Platehold.Engine;
using Vexa.Framework.Utils;

namespace Vexa.UISystem;

/// <summary>
/// Shows its bound values in the text through a composite <see cref="format"/>, read culture-invariantly; a stored
/// backslash-n becomes a line break. A format that cannot be filled is shown as it stands.
/// </summary>
public class UITextBinder : UIRefreshBinder
{
    private const string StoredLineBreak = "\\n";

    public List<BindingProperty> bindProperties = new();
    public string format = "{0}";

    /// <summary>The values of the last refresh, one slot per bound property, allocated on the first.</summary>
    public object?[]? values;

    private Text? text;
    private bool formatFailureLogged;

    protected override void OnEnable()
    {
        text = GetComponent<Text>();
        base.OnEnable();
    }

    protected override bool IsBoundTo(PropertyChangedEventArgs e)
    {
        foreach (var property in bindProperties)
            if (IsAbout(e, property)) return true;
        return false;
    }

    protected override void Refresh()
    {
        if (text == null) return;
        values ??= new object?[bindProperties.Count];
        for (var i = 0; i < values.Length && i < bindProperties.Count; i++)
            values[i] = Read(bindProperties[i]) ?? string.Empty;
        text.Value = Format();
    }

    private string Format()
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, values!).Replace(StoredLineBreak, Environment.NewLine, StringComparison.Ordinal);
        }
        catch (FormatException e)
        {
            // A broken format must not break the notifier that called us: show it raw and say so once.
            if (!formatFailureLogged) Dbg.LogWarning($"The text format \"{format}\" on '{Name}' cannot be filled with {values!.Length} values: {e.Message}");
            formatFailureLogged = true;
            return format;
        }
    }
}

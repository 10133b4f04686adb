namespace Vexa.Framework.Core;

/// <summary>Base of the read-only configuration records built into the application and loaded by resource path.</summary>
public abstract class VexaSettingsObject
{
    public abstract int Priority { get; }

    /// <summary>The name of this kind of settings, such as "Core".</summary>
    public abstract string VisibleName { get; }

    /// <summary>Overwrites the fields named in <paramref name="json"/>; the others keep their values.</summary>
    public void FillFields(string json) => SettingsFields.Fill(this, json);
}

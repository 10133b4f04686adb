using Platehold.Engine;
using Vexa.Framework.Utils.Notion;
using Vexa.UISystem;

namespace Vexa.Framework.Core;

/// <summary>Registers the settings assets and templates shipped inside this assembly with a resource store.</summary>
public static class BuiltInSettings
{
    /// <summary>Adds "VexaCoreSettings", filled from the embedded VexaCoreSettings.json, the Notion client's defaults and the flying text template.</summary>
    public static void Register(ResourceStore resources)
    {
        var core = new CoreSettings();
        core.FillFields(ReadEmbedded(CoreSettings.path + ".json"));
        resources.AddSettings(CoreSettings.path, core);
        resources.AddSettings(NotionSettings.path, new NotionSettings());
        resources.AddTemplate(DefaultFlyingText.Build(), DefaultFlyingText.Folder);
    }

    private static string ReadEmbedded(string name)
    {
        using var stream = typeof(BuiltInSettings).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The settings resource {name} is not built into the framework.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

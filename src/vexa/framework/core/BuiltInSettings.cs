using Platehold.Engine;
using Vexa.Framework.Services.Analytics;
using Vexa.Framework.Services.Gdpr;
using Vexa.Framework.Utils.Notion;
using Vexa.UISystem;

namespace Vexa.Framework.Core;

/// <summary>Registers the settings assets and templates shipped inside this assembly with a resource store.</summary>
public static class BuiltInSettings
{
    /// <summary>
    /// Adds "VexaCoreSettings", "VexaAnalyticsSettings" and "VexaGdprSettings", each filled from its embedded JSON,
    /// the consent menu, the Notion client's defaults and the flying text template.
    /// </summary>
    public static void Register(ResourceStore resources)
    {
        resources.AddSettings(CoreSettings.path, Core());
        resources.AddSettings(AnalyticsSettings.path, Filled(new AnalyticsSettings(), AnalyticsSettings.path));
        resources.AddSettings(GdprSettings.path, Filled(new GdprSettings(), GdprSettings.path));
        GdprMenuTemplate.Register(resources);
        resources.AddSettings(NotionSettings.path, new NotionSettings());
        // Built when first flown: a start-up that shows no flying text does not pay for its template.
        resources.AddTemplate(DefaultFlyingText.Name, DefaultFlyingText.Build, DefaultFlyingText.Folder);
    }

    /// <summary>The shipped core settings (build number, bundle id, branch), read from the embedded JSON.</summary>
    public static CoreSettings Core() => Filled(new CoreSettings(), CoreSettings.path);

    private static T Filled<T>(T settings, string path) where T : VexaSettingsObject
    {
        SettingsFields.Fill(settings, ReadEmbedded(path + ".json"));
        return settings;
    }

    private static byte[] ReadEmbedded(string name)
    {
        using var stream = typeof(BuiltInSettings).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The settings resource {name} is not built into the framework.");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}

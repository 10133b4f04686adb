namespace Vexa.Framework.Core;

/// <summary>The core settings asset: the build number of this build and identifiers the application carries.</summary>
public class CoreSettings : VexaSettingsObject
{
    public const string path = "VexaCoreSettings";

    /// <summary>The asset as one world loaded it.</summary>
    private sealed class Loaded
    {
        public CoreSettings? instance;
    }

    public string buildNumber = string.Empty;
    public string bundleId = string.Empty;
    public string iosAppId = string.Empty;
    public string sha1 = string.Empty;
    public string sha256 = string.Empty;
    public string branch = string.Empty;

    /// <summary>The store's public key for purchase validation; public by design, not a secret.</summary>
    public string storePublicKey = string.Empty;

    public override int Priority => -1;

    public override string VisibleName => "Core";

    /// <summary>The asset at <see cref="path"/> in the bound world's resources, loaded once; null (and looked up again) while it is missing or no world is bound.</summary>
    public static CoreSettings? Instance
    {
        get
        {
            if (VexaPlatform.World is not { } world) return null;
            var loaded = world.Local<Loaded>();
            return loaded.instance ??= world.Resources.LoadSettings<CoreSettings>(path);
        }
    }
}

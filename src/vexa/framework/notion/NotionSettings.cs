using Vexa.Framework.Core;

namespace Vexa.Framework.Utils.Notion;

/// <summary>The Notion client's settings asset: where the API lives, the integration token, paging, logging and the time-out.</summary>
public class NotionSettings : VexaSettingsObject
{
    public const string path = "VexaNotionSettings";

    /// <summary>The API's base address, ending with "/"; the client appends the version.</summary>
    public string baseUrl = "https://api.notion.com/";

    /// <summary>The integration token used when the client is made without one; never written out.</summary>
    public string apiKey = string.Empty;

    /// <summary>The most result pages one query reads before it stops and reports that more remain.</summary>
    public int pageCap = 100;

    /// <summary>Whether requests and raw answers are logged.</summary>
    public bool debug;

    /// <summary>Seconds of real time a request may take, answer included, before it fails.</summary>
    public float timeoutSeconds = 30f;

    public override int Priority => 0;

    public override string VisibleName => "Notion";

    /// <summary>The asset at <see cref="path"/> in the bound world's resources; null while there is none.</summary>
    public static NotionSettings? Instance => VexaPlatform.World?.Resources.LoadSettings<NotionSettings>(path);

    /// <summary>Keeps the token out of every JSON text written from these settings.</summary>
    public bool ShouldSerializeapiKey() => false;
}

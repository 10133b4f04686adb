using Vexa.Framework.Services.Gdpr;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>Records the addresses it is asked to open instead of starting a browser.</summary>
public sealed class RecordingOpener : IBrowserOpener
{
    public List<Uri> Opened { get; } = new();

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return Opens;
    }

    /// <summary>Whether it answers that a browser opened.</summary>
    public bool Opens { get; set; } = true;
}

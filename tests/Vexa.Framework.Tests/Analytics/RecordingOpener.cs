using Vexa.Framework.Services.Gdpr;

namespace Vexa.Framework.Tests.Analytics;

/// <summary>Records the addresses it is asked to open instead of starting a browser.</summary>
public sealed class RecordingOpener : IBrowserOpener
{
    public List<Uri> Opened { get; } = new();

    public void Open(Uri address) => Opened.Add(address);
}

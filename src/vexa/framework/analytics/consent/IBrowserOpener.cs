namespace Vexa.Framework.Services.Gdpr;

/// <summary>Opens a web address in the system browser.</summary>
public interface IBrowserOpener
{
    /// <summary>Hands the address to the browser; false when no browser could be started for it.</summary>
    bool Open(Uri address);
}

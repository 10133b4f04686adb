namespace Vexa.Framework.Services.Gdpr;

/// <summary>Opens a web address in the system browser.</summary>
public interface IBrowserOpener
{
    void Open(Uri address);
}

namespace Vexa.Framework.Services.User;

/// <summary>The installation's stable user id and the time of its first run.</summary>
public interface IUserService : IService
{
    /// <summary>True in the run that created this installation's user id.</summary>
    bool IsNewInstall();

    string GetUserId();

    /// <summary>Replaces the id in the core store's memory; it reaches the disk with the next save.</summary>
    void SetUserId(string id);

    DateTimeOffset GetInstallTime();
}

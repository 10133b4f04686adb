namespace Vexa.Framework.Services.Att;

/// <summary>The player's tracking authorisation.</summary>
public enum AttStatus
{
    NOT_DETERMINED = 0,
    RESTRICTED = 1,
    DENIED = 2,
    AUTHORIZED = 3,
}

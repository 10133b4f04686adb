namespace Platehold.App;

/// <summary>How a run answers the consent page: as the player accepting or declining, or not at all (the player answers).</summary>
public enum ConsentAnswer
{
    Accept,
    Decline,
    Ask,
}

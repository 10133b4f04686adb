namespace Platehold.Game.Guidance;

/// <summary>The guided first game; here only the merge suggestion that a merge of a suggested item ends.</summary>
public sealed class TutorialManager : Component
{
    public int currentTutorStep;
    public TroopController? suggestedItem1;
    public TroopController? suggestedItem2;
    public Routine? suggestedBounce1;
    public Routine? suggestedBounce2;
}

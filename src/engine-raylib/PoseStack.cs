namespace Platehold.Engine.Raylib;

/// <summary>The animation pose that applies to an object: its own animators' and those of every parent, combined.</summary>
internal static class PoseStack
{
    public static Pose Of(SceneObject obj)
    {
        var pose = Pose.Identity;
        for (var t = obj.Transform; t is not null; t = t.Parent)
            foreach (var c in t.SceneObject.Components)
            {
                if (c is Animator { IsActiveAndEnabled: true } a) pose = pose.Then(a.CurrentPose);
                else if (c is LegacyAnimation { IsActiveAndEnabled: true, IsPlaying: true } l) pose = pose.Then(l.CurrentPose);
            }
        return pose;
    }
}

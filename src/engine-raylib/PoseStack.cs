namespace Platehold.Engine.Raylib;

/// <summary>The animation pose that applies to an object: its own animators' and those of every parent, combined.</summary>
internal static class PoseStack
{
    public static Pose Of(SceneObject obj)
    {
        var pose = Pose.Identity;
        // An index loop: a foreach over the read-only list would box its enumerator for every drawn object and parent.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is Animator { IsActiveAndEnabled: true } a) pose = pose.Then(a.CurrentPose);
                else if (c is LegacyAnimation { IsActiveAndEnabled: true, IsPlaying: true } l) pose = pose.Then(l.CurrentPose);
            }
        }
        return pose;
    }
}

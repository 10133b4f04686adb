namespace Platehold.Engine;

/// <summary>
/// Opacity and pointer settings for an object and everything under it. Enabled groups on the
/// object and its parents combine: alphas multiply, and any group that is not interactable or does
/// not block raycasts turns that off below it. A group that ignores parent groups ends the climb.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    public bool IgnoreParentGroups;

    /// <summary>The product of the alphas of the enabled groups on the object and above.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        foreach (var g in GroupsAbove(obj)) alpha *= MathUtil.Clamp01(g.Alpha);
        return alpha;
    }

    /// <summary>False when any enabled group on the object or above is not interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj) => GroupsAbove(obj).All(g => g.Interactable);

    /// <summary>False when any enabled group on the object or above lets the pointer through.</summary>
    public static bool EffectiveBlocksRaycasts(SceneObject obj) => GroupsAbove(obj).All(g => g.BlocksRaycasts);

    private static IEnumerable<CanvasGroup> GroupsAbove(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var ignoreParents = false;
            foreach (var c in t.SceneObject.Components)
            {
                if (c is not CanvasGroup { Enabled: true, IsAlive: true } g) continue;
                ignoreParents |= g.IgnoreParentGroups;
                yield return g;
            }
            if (ignoreParents) yield break;
        }
    }
}

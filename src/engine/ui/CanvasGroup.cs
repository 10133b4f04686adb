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
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var ignoreParents = false;
            var components = t.SceneObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsAlive: true } g) continue;
                alpha *= MathUtil.Clamp01(g.Alpha);
                ignoreParents |= g.IgnoreParentGroups;
            }
            if (ignoreParents) break;
        }
        return alpha;
    }

    /// <summary>False when any enabled group on the object or above is not interactable.</summary>
    public static bool EffectiveInteractable(SceneObject obj) => EveryGroupAbove(obj, static g => g.Interactable);

    /// <summary>False when any enabled group on the object or above lets the pointer through.</summary>
    public static bool EffectiveBlocksRaycasts(SceneObject obj) => EveryGroupAbove(obj, static g => g.BlocksRaycasts);

    // Plain loops: the interface asks this for every graphic a pointer tests, many times a frame.
    private static bool EveryGroupAbove(SceneObject obj, Func<CanvasGroup, bool> holds)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var ignoreParents = false;
            var components = t.SceneObject.components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsAlive: true } g) continue;
                if (!holds(g)) return false;
                ignoreParents |= g.IgnoreParentGroups;
            }
            if (ignoreParents) break;
        }
        return true;
    }
}

namespace Platehold.Game.Guidance;

/// <summary>
/// Dimmed full-screen sheets behind panels, each shown exactly while its panel is, so the screen
/// behind recedes and takes no taps. When a panel opens, its sheet and then the panel move to the top
/// of their canvas, over every control made after them.
/// </summary>
public sealed class Backdrops : Component
{
    /// <summary>A sheet, the panel it stands behind, and what moves to the top with it (the panel or the object holding it).</summary>
    public readonly List<(SceneObject Sheet, SceneObject Panel, Transform Raise)> sheets = new();

    protected override void LateUpdate()
    {
        foreach (var (sheet, panel, raise) in sheets)
        {
            var shown = panel is { IsAlive: true, ActiveInHierarchy: true };
            if (shown == sheet.ActiveSelf) continue;
            sheet.SetActive(shown);
            if (!shown) continue;
            sheet.Transform.SetAsLastSibling();
            raise.SetAsLastSibling();
        }
    }
}

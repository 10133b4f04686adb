namespace Platehold.Game.Combat;

/// <summary>While a held attacker would hit enemies, the damage each would take stands over it on the board: "-12".</summary>
public sealed class HitPreviews : Component
{
    public const string LabelName = "HitPreview";

    /// <summary>How far above the enemy's centre the number stands, in world units along the board.</summary>
    public float above = 0.45f;

    public Canvas? canvas;

    /// <summary>The backing of each number.</summary>
    public Sprite? pill;

    private readonly List<(Image Back, Text Text)> _labels = new();

    /// <summary>The labels shown now, as their texts.</summary>
    public IEnumerable<string> Shown => _labels.Where(l => l.Back.Enabled).Select(l => l.Text.Value);

    protected override void LateUpdate()
    {
        var camera = World.MainCamera;
        var shown = 0;
        if (camera is not null && canvas is not null)
            foreach (var enemy in World.ObjectsOfType<EnemyController>())
            {
                if (enemy.previewDamage <= 0 || enemy.dead) continue;
                var at = camera.WorldToScreenPoint(enemy.Transform.Position + new Vector3(0, 0, above));
                var (back, label) = Label(shown++);
                label.Value = enemy.previewDamage >= TroopController.LethalDamage ? "lethal" : "-" + enemy.previewDamage;
                back.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(at.X - LabelWidth / 2, at.Y - LabelHeight / 2);
                back.Enabled = true;
            }
        for (var i = shown; i < _labels.Count; i++)
        {
            _labels[i].Back.Enabled = false;
            _labels[i].Text.Value = "";
        }
    }

    private const float LabelWidth = 96, LabelHeight = 44;

    /// <summary>The index-th number: a dark pill with the text on it, made when first needed.</summary>
    private (Image Back, Text Text) Label(int index)
    {
        while (_labels.Count <= index)
        {
            var o = World.CreateObject(LabelName + (_labels.Count + 1), canvas!.Transform);
            var rect = o.AddComponent<RectLayout>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = new Vector2(LabelWidth, LabelHeight);
            var back = o.AddComponent<Image>();
            back.Sprite = pill;
            back.Color = new Color(1f, 1f, 1f, 0.95f);
            back.RaycastTarget = false;
            var t = World.CreateObject(LabelName + "Text", o.Transform);
            t.AddComponent<RectLayout>().StretchToParent();
            var text = t.AddComponent<Text>();
            text.FontSize = 30;
            text.Bold = true;
            text.Alignment = TextAlign.MiddleCenter;
            text.Color = EnemyHealthBar.PreviewFill;
            text.RaycastTarget = false;
            _labels.Add((back, text));
        }
        return _labels[index];
    }
}

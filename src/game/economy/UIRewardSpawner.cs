using System.Collections;

namespace Platehold.Game.Economy;

/// <summary>Flies a copy of an item's picture across the screen along a curve, from one interface rect to another.</summary>
public sealed class UIRewardSpawner : Component
{
    public const string MissingComponent = "SpawnReward: Missing component.";
    public const string RewardImage = "RewardImage";
    public const float ImageScale = 0.8f;

    /// <summary>The curve's control point lies this far at most to either side of the midpoint, in screen units.</summary>
    public const int Sway = 500;

    public Canvas? canvas;
    public float flightDuration = 1f;

    /// <summary>The sprite of the first picture renderer with a sprite among a template's parts.</summary>
    public static Sprite? PictureOf(SceneObject template) =>
        template.GetComponentsInChildren<SpriteRenderer>(true).FirstOrDefault(r => r.Sprite is not null)?.Sprite;

    /// <summary>Starts one flight of the template's picture from the spawn rect to the target rect; null when it cannot.</summary>
    public Routine? SpawnReward(SceneObject? rewardTemplate, RectLayout? spawnPoint, RectLayout? targetPoint)
    {
        if (rewardTemplate is null || spawnPoint is null || targetPoint is null || canvas is null)
        {
            World.Log.Error(MissingComponent);
            return null;
        }
        if (PictureOf(rewardTemplate) is not { } sprite)
        {
            World.Log.Error($"SpawnReward: no sprite found among the children of '{rewardTemplate.Name}'.");
            return null;
        }
        var start = CanvasPoint(spawnPoint);
        var end = CanvasPoint(targetPoint);
        var picture = World.CreateObject(RewardImage, canvas.Transform);
        var rect = picture.AddComponent<RectLayout>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = start;
        picture.Transform.LocalScale = new Vector3(ImageScale, ImageScale, 1);
        var image = picture.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        image.SetNativeSize();
        return StartRoutine(Fly(rect, start, end));
    }

    /// <summary>
    /// A rect's centre in the canvas's own units. Rects nested in windows have anchored positions
    /// relative to their parents, so the flight goes by where they actually lie on the screen.
    /// </summary>
    private Vector2 CanvasPoint(RectLayout point)
    {
        var canvasRect = canvas!.ScreenRect;
        return point.ScreenRect.Center - canvasRect.Min;
    }

    private IEnumerator Fly(RectLayout picture, Vector2 start, Vector2 end)
    {
        var control = (start + end) / 2f + new Vector2(World.Random.Next(-Sway, Sway), 0);
        var elapsed = 0f;
        while (elapsed < flightDuration)
        {
            elapsed += World.Time.DeltaTime;
            var t = MathUtil.Clamp01(elapsed / flightDuration);
            var s = 3 * t * t - 2 * t * t * t;
            picture.AnchoredPosition = CalculateQuadraticBezierPoint(s, start, control, end);
            if (elapsed < flightDuration) yield return null;
        }
        picture.AnchoredPosition = end;
        World.Destroy(picture.SceneObject);
        Sounds.Play(World, a => a.rewardAdd);
    }

    /// <summary>(1 − t)² p0 + 2 (1 − t) t p1 + t² p2.</summary>
    public static Vector2 CalculateQuadraticBezierPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2)
    {
        var u = 1 - t;
        return u * u * p0 + 2 * u * t * p1 + t * t * p2;
    }
}

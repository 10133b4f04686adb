using System.Numerics;

namespace Platehold.Engine;

/// <summary>A picture (or a plain rectangle of its colour) filling its layout rect.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite;
    public ImageFill FillMethod = ImageFill.None;

    /// <summary>Keep the picture's proportions, fitted and centred inside the rect.</summary>
    public bool PreserveAspect;

    private float _fillAmount = 1f;

    /// <summary>How much shows under the fill method, from 0 to 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathUtil.Clamp01(value);
    }

    /// <summary>Sizes the layout rect to the picture's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite is null || Layout is not { } layout) return;
        var size = new Vector2(Sprite.Width, Sprite.Height);
        layout.SizeDelta = size - (layout.AnchorMax - layout.AnchorMin) * RectLayout.ParentScreenRect(SceneObject).Size;
    }

    /// <summary>Where the picture is drawn: the rect, or the centred fit when the aspect is kept.</summary>
    public Rect DrawRect
    {
        get
        {
            var r = ScreenRect;
            if (!PreserveAspect || Sprite is not { Width: > 0, Height: > 0 } s || r.Width <= 0 || r.Height <= 0) return r;
            var scale = MathF.Min(r.Width / s.Width, r.Height / s.Height);
            var size = new Vector2(s.Width, s.Height) * scale;
            var min = r.Center - size / 2f;
            return new Rect(min.X, min.Y, size.X, size.Y);
        }
    }
}

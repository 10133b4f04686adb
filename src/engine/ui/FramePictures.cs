namespace Platehold.Engine;

/// <summary>The pictures every popup, panel and button is drawn with, in the board's warm wood-and-cream look, painted on first use.</summary>
public static class FramePictures
{
    public const string Panel = "Interface/Panel";
    public const string Button = "Interface/ButtonFrame";
    public const int Size = 128;

    /// <summary>Puts both pictures in the store; registering them again replaces them with the same pictures.</summary>
    public static void Register(ResourceStore resources)
    {
        resources.AddSprite(new Sprite(Panel, Size, Size, () => Paint(PaintPanel)));
        resources.AddSprite(new Sprite(Button, Size, Size, () => Paint(PaintButton)));
    }

    private static PixelImage Paint(Action<Painter, float> draw)
    {
        var image = new PixelImage(Size, Size);
        draw(new Painter(image), Size / 100f);
        return image;
    }

    /// <summary>A cream sheet in a bold wooden frame with a gold inlay; the frame stays in the outer 30 units, so it survives nine-slicing.</summary>
    private static void PaintPanel(Painter p, float u)
    {
        p.Fill(Shape.RoundedRect(1 * u, 1 * u, 98 * u, 98 * u, 14 * u), Hex(0x3B2418));
        p.Fill(Shape.RoundedRect(4 * u, 4 * u, 92 * u, 92 * u, 11 * u), Hex(0xB8863B));
        p.Fill(Shape.RoundedRect(6 * u, 6 * u, 88 * u, 88 * u, 9 * u), Hex(0x5A3A22));
        p.Fill(Shape.RoundedRect(8 * u, 8 * u, 84 * u, 84 * u, 8 * u), Gradient.Vertical(8 * u, 30 * u, Hex(0xFFFBF0), Hex(0xF6EAD2)));
    }

    /// <summary>A light, glossy button body with a dark rim; the image colour tints it.</summary>
    private static void PaintButton(Painter p, float u)
    {
        p.Fill(Shape.RoundedRect(2 * u, 6 * u, 96 * u, 88 * u, 22 * u), Hex(0x2A1B14));
        p.Fill(Shape.RoundedRect(5 * u, 8 * u, 90 * u, 82 * u, 19 * u), Gradient.Vertical(8 * u, 90 * u, Color.White, Hex(0xB8B8B8)));
        p.Fill(Shape.RoundedRect(12 * u, 12 * u, 76 * u, 28 * u, 14 * u), Color.White.WithAlpha(0.45f));
    }

    private static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>
/// The tier shown twice: a metal frame from bronze through silver to gold, and a badge in the lower
/// right corner whose number the renderer writes in the game's font (<see cref="Caption"/>).
/// </summary>
internal static class TierMark
{
    /// <summary>The badge's centre and radius in the 100-unit design box of an item picture.</summary>
    public const float BadgeX = 80, BadgeY = 80, BadgeRadius = 17;

    private static readonly Color[] Metals =
    [
        Palette.Hex(0x9C5A2B), Palette.Hex(0xB87333), Palette.Hex(0xD4935A),
        Palette.Hex(0x9EA6B0), Palette.Hex(0xC3CAD3), Palette.Hex(0xE6EBF0),
        Palette.Hex(0xE0A92A), Palette.Hex(0xF5C542), Palette.Hex(0xFFE27A),
    ];

    /// <summary>The frame's metal for a tier from 1 to 9.</summary>
    public static Color Metal(int tier) => Metals[Math.Clamp(tier, 1, 9) - 1];

    public static void Frame(Sketch s, int tier)
    {
        var metal = Metal(tier);
        var width = 2.5f + tier * 0.35f;
        var ring = s.Rect(3, 3, 94, 94, 18).Subtract(s.Rect(3 + width, 3 + width, 94 - 2 * width, 94 - 2 * width, 18 - width));
        s.Fill(ring.Grow(0.8f * s.Scale), Palette.Ink.WithAlpha(0.6f));
        s.Fill(ring, s.Vertical(3, 97, Palette.Lighten(metal, 0.35f), Palette.Darken(metal, 0.25f)));
        if (tier >= 7)
            foreach (var (x, y) in new[] { (10f, 10f), (90f, 10f), (10f, 90f) })
                s.Solid(s.Circle(x, y, 3.2f), Palette.Hex(0xE83A5A), 1f);
    }

    /// <summary>
    /// One colour a tier, each light enough for the dark number and far from its neighbours in hue, so the badges of
    /// tiers next to each other (whose frames differ only in shade) tell apart at a glance.
    /// </summary>
    private static readonly Color[] BadgeColours =
    [
        Palette.Hex(0xC97B4A), Palette.Hex(0x8FD16A), Palette.Hex(0x6EC6F0),
        Palette.Hex(0xC3CAD3), Palette.Hex(0xB99CF2), Palette.Hex(0xF28CB1),
        Palette.Hex(0x3FC9A8), Palette.Hex(0xF5C542), Palette.Hex(0xFFF6D8),
    ];

    /// <summary>The badge's colour for a tier from 1 to 9.</summary>
    public static Color BadgeColour(int tier) => BadgeColours[Math.Clamp(tier, 1, 9) - 1];

    /// <summary>A dark-rimmed disc in the tier's own colour; the number on it is the picture's caption.</summary>
    public static void Badge(Sketch s, int tier)
    {
        var metal = BadgeColour(tier);
        var disc = s.Circle(BadgeX, BadgeY, BadgeRadius);
        s.Fill(disc.Grow(2.4f * s.Scale), Palette.Ink);
        s.Fill(disc, s.Vertical(BadgeY - BadgeRadius, BadgeY + BadgeRadius, Palette.Lighten(metal, 0.45f), Palette.Darken(metal, 0.1f)));
    }

    /// <summary>The tier written on the badge, large and dark, in the renderer's font.</summary>
    public static SpriteCaption Caption(int tier) =>
        new(tier.ToString(System.Globalization.CultureInfo.InvariantCulture), new System.Numerics.Vector2(BadgeX / 100f, BadgeY / 100f + 0.01f), 0.27f, Palette.Ink);
}

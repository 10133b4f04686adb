/*
 * Paints one enemy bust per kind on a grid from 0 to 100, with y growing downwards. GameArt wraps
 * Draw in a callback for each kind. Every case works from back to front, since later shapes cover
 * earlier ones: the shadow comes before the shape that casts it, and the face comes last. Eyes and
 * AngryBrows are shared by several kinds and centre their pairs on x 50.
 */
using Platehold.Engine;

namespace Platehold.Game.Content.Art;

/// <summary>Enemy busts: bold silhouettes with thick dark rims and big readable eyes.</summary>
internal static class EnemyPictures
{
    /// <summary>
    /// Takes the eyes' centre height, half the distance between them and their radius. The slime's
    /// spread of 13 puts them at x 37 and 63.
    /// </summary>
    private static void Eyes(Sketch s, float y, float spread, float r, Color iris)
    {
        foreach (var x in new[] { 50 - spread, 50 + spread })
        {
            s.Solid(s.Circle(x, y, r), Color.White, 2f);
            // The iris shifts right and down in both eyes alike, not mirrored, so they look the
            // same way. At radius 8 it is 4 wide in radius and moves by 1.6 and 1.2.
            s.Fill(s.Circle(x + r * 0.2f, y + r * 0.15f, r * 0.5f), iris);
            s.Fill(s.Circle(x - r * 0.15f, y - r * 0.25f, r * 0.18f), Color.White);
        }
    }

    /// <summary>
    /// The inner ends lie 6 units lower than the outer ones, which makes the scowl. With y 40 and
    /// spread 12 the left brow runs from (30, 36) to (45, 42). Callers pass the spread of their
    /// eyes and a y 7 or 8 units above them.
    /// </summary>
    private static void AngryBrows(Sketch s, float y, float spread)
    {
        s.Fill(s.Line(50 - spread - 8, y - 4, 50 - spread + 7, y + 2, 4f), Palette.Ink);
        s.Fill(s.Line(50 + spread + 8, y - 4, 50 + spread - 7, y + 2, 4f), Palette.Ink);
    }

    public static void Draw(Sketch s, EnemyArt kind)
    {
        // All cases share one scope for their locals, so a new kind needs variable names not used
        // by another case.
        switch (kind)
        {
            case EnemyArt.Slime:
                // The union gives body and dome a single outline, with no rim where they meet.
                var blob = s.Ellipse(50, 64, 40, 30).Union(s.Circle(50, 42, 24));
                s.Shadow(blob);
                s.Solid(blob, Palette.Hex(0x62D65A), 4f);
                s.Fill(s.Ellipse(34, 40, 8, 5), Color.White.WithAlpha(0.6f));
                Eyes(s, 56, 13, 8, Palette.Ink);
                s.Fill(s.Ellipse(50, 74, 8, 4), Palette.Darken(Palette.Hex(0x62D65A), 0.55f));
                break;
            case EnemyArt.Goblin:
                var gob = Palette.Hex(0x8BC34A);
                // Painted before the head, whose ellipse then hides the ears' inner corners.
                s.Solid(s.Poly(24, 44, 0, 30, 22, 60).Union(s.Poly(76, 44, 100, 30, 78, 60)), Palette.Darken(gob, 0.1f), 4f);
                var head = s.Ellipse(50, 54, 30, 32);
                s.Shadow(head);
                s.Solid(head, gob, 4f);
                Eyes(s, 48, 12, 7, Palette.Hex(0xD32F2F));
                AngryBrows(s, 40, 12);
                s.Solid(s.Poly(50, 52, 56, 64, 44, 64), Palette.Darken(gob, 0.2f), 1.5f);
                s.Fill(s.Rect(38, 72, 24, 5, 2.5f), Palette.Ink);
                // The fangs start at the mouth's top edge, y 72, and end at 78, one unit below its
                // lower edge.
                s.Fill(s.Poly(41, 72, 44, 78, 47, 72).Union(s.Poly(53, 72, 56, 78, 59, 72)), Color.White);
                break;
            case EnemyArt.Skeleton:
                var bone = Palette.Hex(0xF1EDE0);
                var skull = s.Circle(50, 44, 32).Union(s.Rect(32, 56, 36, 30, 8));
                s.Shadow(skull);
                s.Solid(skull, bone, 4f);
                // Sockets with small glowing pupils take the place of Eyes here.
                s.Fill(s.Circle(38, 46, 9).Union(s.Circle(62, 46, 9)), Palette.Ink);
                s.Fill(s.Circle(38, 46, 3).Union(s.Circle(62, 46, 3)), Palette.Hex(0xFF5252));
                s.Fill(s.Poly(50, 56, 55, 66, 45, 66), Palette.Ink);
                // Four dark gaps start at x 37, 44, 51 and 58, inside the jaw that spans 32 to 68.
                for (var i = 0; i < 4; i++) s.Fill(s.Rect(37 + i * 7, 74, 3, 10, 1), Palette.Ink);
                break;
            case EnemyArt.Wolf:
                var fur = Palette.Hex(0x8E97A6);
                // The ears go first so that the head's outline closes over their bases.
                s.Solid(s.Poly(18, 40, 22, 6, 42, 30).Union(s.Poly(82, 40, 78, 6, 58, 30)), fur, 4f);
                var wolf = s.Poly(14, 40, 50, 22, 86, 40, 80, 70, 50, 94, 20, 70);
                s.Shadow(wolf);
                s.Solid(wolf, fur, 4f);
                s.Fill(s.Poly(32, 62, 50, 50, 68, 62, 50, 92), Palette.Hex(0xE4E7EC));
                s.Fill(s.Ellipse(50, 84, 7, 5), Palette.Ink);
                Eyes(s, 48, 14, 6, Palette.Hex(0xFFC107));
                AngryBrows(s, 41, 14);
                break;
            case EnemyArt.Orc:
                var orc = Palette.Hex(0x5E8C3A);
                var orcHead = s.Rect(18, 20, 64, 70, 26);
                s.Shadow(orcHead);
                s.Solid(orcHead, orc, 4f);
                s.Fill(s.Rect(18, 20, 64, 14, 7), Palette.Hex(0x3B2A1E));
                Eyes(s, 48, 14, 7, Palette.Hex(0xFF3D00));
                AngryBrows(s, 40, 14);
                s.Fill(s.Rect(34, 66, 32, 10, 5), Palette.Ink);
                // The tusks come after the mouth because their bases, at y 70, lie inside it and
                // their tips rise to 54, above it.
                s.Solid(s.Poly(36, 70, 40, 54, 44, 70).Union(s.Poly(56, 70, 60, 54, 64, 70)), Palette.Hex(0xFFF3D6), 1.5f);
                break;
            case EnemyArt.Bat:
                var wing = Palette.Hex(0x6A4C93);
                // The points are mirrored about x 50, for example (4, 20) and (96, 20); move them
                // in pairs to keep the wings even.
                var wings = s.Poly(50, 40, 4, 20, 10, 48, 0, 62, 22, 58, 30, 72, 50, 60, 70, 72, 78, 58, 100, 62, 90, 48, 96, 20);
                s.Shadow(wings);
                s.Solid(wings, wing, 4f);
                // Covers the middle of the wings, where the two halves join.
                var body = s.Circle(50, 52, 18).Union(s.Poly(36, 40, 38, 24, 46, 36)).Union(s.Poly(64, 40, 62, 24, 54, 36));
                s.Solid(body, Palette.Darken(wing, 0.25f), 3f);
                Eyes(s, 50, 7, 5, Palette.Hex(0xFF1744));
                s.Fill(s.Poly(45, 60, 47, 66, 49, 60).Union(s.Poly(51, 60, 53, 66, 55, 60)), Color.White);
                break;
            case EnemyArt.Golem:
                var rock = Palette.Hex(0x9E9A92);
                var golem = s.Poly(20, 24, 80, 20, 90, 60, 78, 92, 22, 92, 10, 56);
                s.Shadow(golem);
                s.Solid(golem, rock, 4f);
                s.Fill(s.Line(30, 30, 40, 40, 2.5f).Union(s.Line(70, 70, 80, 62, 2.5f)).Union(s.Line(60, 26, 66, 34, 2.5f)), Palette.Darken(rock, 0.4f));
                s.Fill(s.Rect(28, 44, 16, 8, 2).Union(s.Rect(56, 44, 16, 8, 2)), Palette.Ink);
                // Each glow sits at the centre of its socket: the left one spans x 28 to 44 and y
                // 44 to 52, hence (36, 48).
                s.Glow(36, 48, 10, Palette.Hex(0x40C4FF));
                s.Glow(64, 48, 10, Palette.Hex(0x40C4FF));
                s.Fill(s.Rect(36, 70, 28, 6, 2), Palette.Ink);
                s.Fill(s.Ellipse(30, 86, 10, 5).Union(s.Ellipse(72, 24, 8, 4)), Palette.Hex(0x6FA84A));
                break;
            case EnemyArt.Shaman:
                var robe = Palette.Hex(0x7B3FA0);
                var hood = s.Poly(50, 4, 86, 60, 80, 94, 20, 94, 14, 60);
                s.Shadow(hood);
                s.Solid(hood, robe, 4f);
                // The dark opening is wider than the mask painted over it, 28 to 72 against 34 to
                // 66, so a shadowed edge stays visible around the mask.
                s.Fill(s.Ellipse(50, 58, 22, 24), Palette.Hex(0x1A1020));
                s.Solid(s.Rect(34, 44, 32, 30, 10), Palette.Hex(0xE8C07A), 2.5f);
                s.Fill(s.Circle(42, 56, 4).Union(s.Circle(58, 56, 4)), Palette.Hex(0x76FF03));
                s.Fill(s.Rect(44, 64, 12, 3, 1.5f), Palette.Ink);
                s.Fill(s.Line(38, 46, 46, 50, 2f).Union(s.Line(62, 46, 54, 50, 2f)), Palette.Hex(0xC62828));
                s.Solid(s.Ellipse(82, 22, 5, 14), Palette.Hex(0xFFB300), 2f);
                break;
            case EnemyArt.Knight:
                var steel = Palette.Hex(0xB0BEC5);
                var helm = s.Rect(20, 14, 60, 78, 28);
                s.Shadow(helm);
                // The crest's base at y 16 reaches below the helm's top at 14, so the helm painted
                // next covers the joint.
                s.Solid(s.Poly(50, 2, 60, 16, 40, 16), Palette.Hex(0xD32F2F), 3f);
                s.Solid(helm, steel, 4f);
                s.Fill(s.Rect(26, 42, 48, 12, 4), Palette.Ink);
                s.Glow(38, 48, 7, Palette.Hex(0xFF5252));
                s.Glow(62, 48, 7, Palette.Hex(0xFF5252));
                s.Fill(s.Rect(48, 56, 4, 28, 2), Palette.Darken(steel, 0.35f));
                // Three slits on each side, at y 62, 70 and 78, flank the central ridge.
                for (var i = 0; i < 3; i++) s.Fill(s.Rect(34, 62 + i * 8, 10, 3, 1.5f).Union(s.Rect(56, 62 + i * 8, 10, 3, 1.5f)), Palette.Darken(steel, 0.35f));
                break;
            // Draws the dragon, and also any kind added to the enum without a case of its own.
            default:
                var scale = Palette.Hex(0xD84315);
                s.Solid(s.Poly(26, 30, 10, 2, 36, 22).Union(s.Poly(74, 30, 90, 2, 64, 22)), Palette.Hex(0xFFE0B2), 3f);
                var dragon = s.Poly(18, 30, 50, 16, 82, 30, 90, 62, 70, 94, 30, 94, 10, 62);
                s.Shadow(dragon);
                s.Solid(dragon, scale, 4f);
                s.Fill(s.Poly(34, 70, 50, 62, 66, 70, 60, 92, 40, 92), Palette.Hex(0xFFAB91));
                s.Fill(s.Circle(42, 78, 2.5f).Union(s.Circle(58, 78, 2.5f)), Palette.Ink);
                Eyes(s, 46, 16, 7, Palette.Hex(0xFFD600));
                AngryBrows(s, 38, 16);
                // Comes last to lie over the chin. Its radius of 8 around y 96 passes the grid's
                // end at 100, but GameArt.EnemyBox leaves room: 104 falls at 0.045 + 0.86 × 1.04,
                // about 0.94 of the picture's height.
                s.Glow(50, 96, 8, Palette.Fire);
                break;
        }
    }
}

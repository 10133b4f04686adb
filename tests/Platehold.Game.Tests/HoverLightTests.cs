/*
 * Checks that the set of plates whose `surface` is switched on matches what `FindClosestPlate`
 * returns once a frame has run. The first test makes a seeded mix of pointer, camera, board and
 * item changes and compares the two after each step. The second rests the pointer on one plate,
 * then switches surfaces by hand. Both need a `Step` between a change and its check, since that
 * frame is what updates the lighting.
 */
namespace Platehold.Game.Tests;

public class HoverLightTests
{
    /// <summary>After every frame exactly the plate a fresh search finds is lit, whatever moved in between.</summary>
    [Fact]
    public void TheLitPlateIsAlwaysTheOneAFreshSearchFinds()
    {
        using var game = new GameHost();
        // The fixed seed gives the same moves on every run, so a failing step can be repeated.
        var random = new Random(20);
        var gm = game.GM;
        var lastPointer = game.PlateScreen(31);
        for (var step = 0; step < 400; step++)
        {
            switch (random.Next(9))
            {
                case 0 or 1:
                    lastPointer = game.PlateScreen(random.Next(63)) + new Vector2(random.Next(-40, 41), random.Next(-40, 41));
                    game.Host.MovePointer(lastPointer);
                    break;
                // The midpoint between two plates puts them at nearly equal distance, where a
                // small difference decides which is lit. `a` is at most 61, so `a + 1` never
                // passes plate 62.
                case 2:
                    var a = random.Next(62);
                    lastPointer = (game.PlateScreen(a) + game.PlateScreen(a + 1)) / 2;
                    game.Host.MovePointer(lastPointer);
                    break;
                case 3:
                    game.Host.MovePointer(new Vector2(random.Next(-200, 2000), random.Next(-200, 3000)));
                    break;
                case 4:
                    gm.allPlates[random.Next(gm.allPlates.Length)].surface!.SetActive(random.Next(2) == 0);
                    break;
                case 5:
                    game.Camera.Transform.Position += new Vector3(random.Next(-1, 2) * 0.4f, 0, random.Next(-1, 2) * 0.4f);
                    break;
                case 6:
                    gm.Transform.Position += new Vector3(random.Next(-1, 2) * 0.7f, 0, random.Next(-1, 2) * 0.7f);
                    break;
                case 7:
                    var plate = random.Next(63);
                    if (game.ItemOn(plate) is { } item)
                    {
                        game.World.DestroyImmediate(item.SceneObject);
                        game.Plate(plate).Clear();
                    }
                    else game.Put("Rock1", plate);
                    break;
                // Case 3 leaves `lastPointer` alone, so this brings a stray pointer back to the
                // last point aimed at. That point is not worked out again after the camera or
                // board has moved.
                default:
                    game.Host.MovePointer(lastPointer);
                    break;
            }
            game.Host.Step();

            var expected = gm.FindClosestPlate();
            // The whole lit set is collected, so a second plate left on fails as surely as a wrong
            // one. A null search result requires an empty set.
            var lit = gm.allPlates.Where(t => t.surface!.ActiveSelf).ToList();
            Assert.Equal(expected is null ? [] : [expected], lit);
        }
    }

    [Fact]
    public void ARestingPointerKeepsThePlateLitAndASurfaceSwitchedElsewhereIsPutRightNextFrame()
    {
        using var game = new GameHost();
        var gm = game.GM;
        game.Host.MovePointer(game.PlateScreen(31));
        game.Host.RunFrames(3);
        game.Host.RunFrames(30);
        Assert.Equal([game.Plate(31)], gm.allPlates.Where(t => t.surface!.ActiveSelf));

        // The pointer stays still here, so the next frame must undo both switches without any
        // pointer movement to prompt it.
        game.Plate(31).surface!.SetActive(false);
        game.Plate(5).surface!.SetActive(true);
        game.Host.Step();
        Assert.Equal([game.Plate(31)], gm.allPlates.Where(t => t.surface!.ActiveSelf));
    }
}

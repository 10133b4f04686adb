/*
 * Checks that the pictures predicted from the saved preferences cover what the first seconds of
 * "Game" draw, while staying few for a full board. Host writes one of three saves into a fresh
 * world, Opening makes the prediction from it, and DrawnPictures names what a frame shows. Host
 * and Opening also serve the warm-up and rehearsal tests.
 */
using Platehold.App.Startup;
using Platehold.Engine;
using Platehold.Game.Combat;
using Platehold.Game.Content;
using Platehold.Game.Guidance;
using Platehold.Game.Scene;
using Platehold.Game.State;

namespace Platehold.App.Tests.Startup;

public class OpeningPicturesTests
{
    public enum Save { NewGame, FewItemsFirstLevel, FullBoardLastLevel }

    /// <summary>The start of a game with this save, its pictures registered, "Game" not yet loaded.</summary>
    internal static HeadlessHost Host(ProgramRun run, Save save)
    {
        // The fixed seed makes the enemies and other random choices repeat from run to run. The
        // caller owns the host and disposes it.
        var host = new HeadlessHost(run.PathOf("data"), seed: 20);
        GameScene.Register(host.World);
        var prefs = host.World.Preferences;
        // A new game is the absence of saved keys, so nothing is written for it.
        if (save == Save.NewGame) return host;
        prefs.SetInt(StateSaver.FirstTimeOpeningKey, 0);
        var full = save == Save.FullBoardLastLevel;
        prefs.SetInt(StateSaver.LevelKey, full ? 19 : 0);
        prefs.SetInt(StateSaver.TutorStepKey, full ? TutorialManager.LastStep : 0);
        var items = GameContent.Definitions();
        var plates = full ? StateSaver.PlayerPlates : 5;
        for (var i = 0; i < plates; i++)
        {
            // Spreads the picks evenly over the definitions: with 40 items and 5 plates they would
            // be 0, 8, 16, 24 and 32. As i stays below plates, the index stays below the count,
            // and with fewer items than plates some repeat.
            var item = items[i * items.Count / plates];
            prefs.SetInt(StateSaver.Key(StateSaver.TileItemTypeKey, i), item.Type);
            prefs.SetInt(StateSaver.Key(StateSaver.TileItemTierKey, i), item.SavedTier);
        }
        return host;
    }

    /// <summary>
    /// Needs the save already written and the sprites registered, as Host leaves them, but not the
    /// scene loaded.
    /// </summary>
    internal static IReadOnlySet<string> Opening(World world) =>
        OpeningPictures.Read(world.Preferences).Names(world.Resources.Sprites.Select(s => s.Name));

    [Theory]
    [InlineData(Save.NewGame)]
    [InlineData(Save.FewItemsFirstLevel)]
    [InlineData(Save.FullBoardLastLevel)]
    public void EveryPictureTheFirstSecondsOfGameDrawIsAnOpeningPicture(Save save)
    {
        using var run = new ProgramRun();
        using var host = Host(run, save);
        var opening = Opening(host.World);
        var drawn = new HashSet<string>();
        // Gathered over the frames into one set, so a picture shown only briefly still counts. It
        // is hooked up before the load so that the first frames are not missed.
        host.Render = () => drawn.UnionWith(DrawnPictures(host.World));
        host.World.Scenes.LoadScene(GameScene.Name);

        host.RunSeconds(4f);

        // Shows that the run got as far as enemies, without which the check below would prove
        // little.
        Assert.NotEmpty(host.World.FindObjectsOfType<EnemyController>());
        // Goes one way only: the prediction may hold pictures that were not drawn, but not the
        // reverse.
        Assert.Empty(drawn.Except(opening));
    }

    [Fact]
    public void AReturningPlayersBoardLeavesMostPicturesOut()
    {
        using var run = new ProgramRun();
        using var host = Host(run, Save.FullBoardLastLevel);
        var all = host.World.Resources.Sprites.Count;

        var opening = Opening(host.World);

        // The lower bound rejects an empty prediction, which would otherwise look ideal. The upper
        // one is a whole-number quarter: 203 sprites would allow 50.
        Assert.InRange(opening.Count, 1, all / 4);
    }

    /// <summary>What the window's renderers draw this frame: visible sprites and meshes, live particles, and the shown images of the canvases.</summary>
    private static IEnumerable<string> DrawnPictures(World world)
    {
        foreach (var c in world.ObjectsOfType<Component>())
        {
            var sprite = c switch
            {
                SpriteRenderer { IsVisible: true } s => s.Sprite,
                MeshRenderer { IsVisible: true } m => m.Material.Picture,
                ParticleEffect { ParticleCount: > 0 } p => p.Sprite,
                _ => null,
            };
            if (sprite is not null) yield return sprite.Name;
        }
        // An image counts only if something of it can be seen: a filled image at amount 0, one
        // under a fully transparent group or one of zero width is left out.
        foreach (var canvas in Canvas.InDrawOrder(world))
            foreach (var g in canvas.GraphicsInDrawOrder())
                if (g is Image { Sprite: { } picture } image && CanvasGroup.EffectiveAlpha(g.SceneObject) > 0f
                    && image.DrawRect is { Width: > 0, Height: > 0 } && (image.FillMethod == ImageFill.None || image.FillAmount > 0f))
                    yield return picture.Name;
    }
}

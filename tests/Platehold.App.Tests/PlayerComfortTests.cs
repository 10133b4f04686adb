/*
 * Attaches the program's own screens to a game world in this process and checks how they get their
 * UI system. PlayerComfort.Attach builds one when none is running and joins the one that is there
 * otherwise; in both cases a single UIManager may exist afterwards. The last test loads the scene
 * a second time and opens the chain book through the new scene's objects. The scene has to be
 * registered and loaded before Attach is called.
 */
using Platehold.App.Screens;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Scene;
using Vexa.Framework.Core;
using Vexa.UISystem;

namespace Platehold.App.Tests;

/// <summary>The screens' way in, in this process: it binds the framework and the UI manager.</summary>
public sealed class PlayerComfortTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "platehold-comfort-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The host is disposed at the end of the test method, before this runs, so the folder is no
    /// longer in use when it is deleted.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_data)) Directory.Delete(_data, true);
    }

    [Fact]
    public void WithNoUiSystemRunningTheScreensBuildTheirOwnWithoutAnErrorLine()
    {
        using var host = new HeadlessHost(_data);
        var errors = new List<string>();
        // Listening starts before the scene is loaded, so an error from loading, attaching or the
        // first frames is caught alike.
        host.World.Log.MessageLogged += m => { if (m.Level >= LogLevel.Error) errors.Add(m.Text); };
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        var link = PlayerComfort.Attach(host.World);
        host.RunFrames(2);
        Assert.NotNull(link.control!.popupLayer);
        Assert.Single(host.World.FindObjectsOfType<UIManager>());
        Assert.Empty(errors);
    }

    [Fact]
    public void TheScreensJoinARunningUiSystemInsteadOfBuildingASecond()
    {
        using var host = new HeadlessHost(_data);
        VexaPlatform.Bind(host.World);
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        // The UI system must stand before Attach is called, or Attach would build its own and the
        // Same checks below would fail.
        var ui = UIRoot.Build(host.World);
        var link = PlayerComfort.Attach(host.World);
        host.RunFrames(2);
        Assert.Same(ui.Control, link.control);
        Assert.Same(ui.DefaultPopups, link.chainBook!.Transform.Parent);
        Assert.Single(host.World.FindObjectsOfType<UIManager>());
    }

    [Fact]
    public void AfterASceneReloadTheNewInfoButtonStillOpensTheChainBook()
    {
        using var host = new HeadlessHost(_data);
        GameScene.Register(host.World);
        host.World.Scenes.LoadScene(GameScene.Name);
        var link = PlayerComfort.Attach(host.World);
        host.RunFrames(3);
        host.World.Scenes.LoadScene(GameScene.Name);
        host.RunFrames(3);
        // The reload replaces the scene's objects, so the grid manager and the chain book's opener
        // are looked up afresh, while the link from before the reload must still serve them.
        var gm = host.World.Find<GridManager>(SceneNames.GridManager)!;
        // The chain book shows the line of the selected item, so a plate that holds one has to be
        // selected before Open.
        gm.selectedTile = gm.plates.First(p => p.Item is not null);
        host.World.Find<ChainBook>(SceneNames.ChainBook)!.Open();
        host.RunFrames(2);
        Assert.True(link.control!.popupLayer!.IsActive(ChainBookPopup.Id));
        Assert.Equal(TroopController.BaseNameOf(gm.selectedTile.troop!.Name), link.chainBook!.Line!.BaseName);
    }
}

using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The one way in for the player-comfort screens: builds their popups in a UI root and joins them to the game.</summary>
public static class PlayerComfort
{
    /// <summary>Binds the framework to the world, builds a UI root kept across scenes over the loaded game and attaches the screens to it.</summary>
    public static ComfortLink AttachWithOwnRoot(World world)
    {
        VexaPlatform.Bind(world);
        var ui = UIRoot.Build(world);
        world.KeepAcrossScenes(ui.Root);
        return Attach(world, ui);
    }

    /// <summary>Adds the chain book and the time-away popups to <paramref name="ui"/> and keeps the link to the game alive across scenes.</summary>
    public static ComfortLink Attach(World world, UIRoot ui)
    {
        var chainBook = ChainBookPopup.Build(ui.DefaultPopups);
        var timeAway = TimeAwayPopup.Build(ui.DefaultPopups);
        ui.Control.AddFrame(chainBook);
        ui.Control.AddFrame(timeAway);
        var link = world.CreateObject(ComfortLink.ObjectName, ui.Root.Transform).AddComponent<ComfortLink>();
        link.ui = ui;
        link.chainBook = chainBook;
        link.timeAway = timeAway;
        return link;
    }
}

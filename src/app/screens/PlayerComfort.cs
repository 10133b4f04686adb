using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>The one way in for the player-comfort screens: builds their popups in the UI system and joins them to the game.</summary>
public static class PlayerComfort
{
    /// <summary>
    /// Adds the chain book, the time-away and the import popups to the running UI system, or to a UI root of their own, kept
    /// across scenes, when the program has built none (binding the framework to the world if it is not yet).
    /// </summary>
    public static ComfortLink Attach(World world)
    {
        if (VexaPlatform.World != world) VexaPlatform.Bind(world);
        // Asked of the manager only when one runs: asking for a module with none running is an error line.
        var running = UIManager.GetInstance() is null ? null : UIManager.GetModule<UIControlModule>();
        if (running is not { popupLayer: { } layer } control)
        {
            var ui = UIRoot.Build(world);
            world.KeepAcrossScenes(ui.Root);
            (control, layer) = (ui.Control, ui.PopupLayer);
        }
        var parent = layer.GetPopupPriorityTransform(UIPopupPriority.Default) ?? layer.Transform;
        var chainBook = ChainBookPopup.Build(parent);
        var timeAway = TimeAwayPopup.Build(parent);
        var picker = SavePickerPopup.Build(parent);
        var question = ImportQuestionPopup.Build(parent);
        var result = ImportResultPopup.Build(parent);
        foreach (var frame in (UIBase[])[chainBook, timeAway, picker, question, result]) control.AddFrame(frame);
        var link = world.CreateObject(ComfortLink.ObjectName, control.Transform).AddComponent<ComfortLink>();
        link.control = control;
        link.chainBook = chainBook;
        link.timeAway = timeAway;
        link.import = new ImportFlow(world, control, picker, question, result);
        return link;
    }
}

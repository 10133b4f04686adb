using Platehold.App.Saves;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Combat;
using Platehold.Game.Economy;
using Platehold.Game.State;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>
/// The settings' import: the picker of the exports folder's saves, the question naming what the picked one replaces,
/// the all-or-nothing import, and the message after it, which says what came in or why nothing was replaced.
/// </summary>
public sealed class ImportFlow
{
    public const string ImportedTitle = "Save imported";
    public const string RefusedTitle = "Import refused";
    public const string FailedTitle = "Import failed";
    public const string Unchanged = "Your game is unchanged.";

    private readonly World _world;
    private readonly UIControlModule _control;
    private SaveSummary? _picked;
    private StateSaver? _saver;

    public ImportFlow(World world, UIControlModule control, SavePickerPopup picker, ImportQuestionPopup question, ImportResultPopup result)
    {
        _world = world;
        _control = control;
        Picker = picker;
        Question = question;
        Result = result;
        picker.Picked += Ask;
        question.Confirmed += Install;
    }

    public SavePickerPopup Picker { get; }
    public ImportQuestionPopup Question { get; }
    public ImportResultPopup Result { get; }

    private string DataFolder => _world.Application.PersistentDataPath;

    /// <summary>Opens the picker on the saves as they are in the folder now; <paramref name="saver"/> reloads the game once one is imported.</summary>
    public void Begin(StateSaver? saver)
    {
        _saver = saver;
        _picked = null;
        var folder = ExportsFolder.PathIn(DataFolder);
        Picker.Fill(ExportsFolder.List(DataFolder), _world.Clock.LocalZone, ShownPath.Of(folder, DataFolder, ShownPath.Home));
        _control.ShowPopup(SavePickerPopup.Id, null);
    }

    private void Ask(SaveSummary save)
    {
        _picked = save;
        var now = new SaveSummary("", _world.Clock.UtcNow, SaveSummary.LevelShown(Live<LevelManager>(SceneNames.LevelManager)?.fakeLevelNum ?? 0),
            Live<RecruitTroop>(SceneNames.BuyFromShop)?.coins ?? 0);
        Question.Ask($"Your game ({SavePickerPopup.Figures(now)}) is replaced by the save of {When(save)} ({SavePickerPopup.Figures(save)}): "
            + "its board, coins and progress take the place of yours.");
        _control.ShowPopup(ImportQuestionPopup.Id, null);
    }

    /// <summary>
    /// Reads and checks the file again (it may have changed since it was listed) and commits it whole first; only then
    /// does it replace the game, which loads again from its preferences now and from its database at the next start.
    /// </summary>
    private void Install()
    {
        if (_picked is not { } save) return;
        _picked = null;
        _control.HidePopup(SavePickerPopup.Id);
        var name = Path.GetFileName(save.File);
        try
        {
            var contents = SaveArchive.Read(save.File);
            SaveArchive.Stage(contents, DataFolder);
            _world.Log.Info($"Importing the save {save.File}");
            var saver = _saver is { IsAlive: true } ? _saver : _world.Find<StateSaver>(SceneNames.BoardStateSaver);
            saver?.ReplaceStoreAndReload(() => SaveArchive.ApplyPreferences(_world, contents, DataFolder));
            Tell(ImportedTitle, $"Your game is now the save of\n{When(save)}: {SavePickerPopup.Figures(save)}.");
        }
        catch (SaveArchiveError e)
        {
            _world.Log.Warning($"Import refused: {e.Message}");
            Tell(RefusedTitle, Short(e.Message, save.File, name) + "\n" + Unchanged);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _world.Log.Warning($"Import of {save.File} failed, nothing was replaced: {e.Message}");
            Tell(FailedTitle, Short(e.Message, save.File, name) + "\n" + Unchanged);
        }
    }

    /// <summary>Through the popup queue, so a time-away summary that the reloaded game raises waits until this is read.</summary>
    private void Tell(string title, string message)
    {
        Result.Fill(title, message);
        if (UIManager.GetModule<UIPopupQueueModule>() is { } queue) queue.Push(ImportResultPopup.Id, null);
        else _control.ShowPopup(ImportResultPopup.Id, null);
    }

    private string When(SaveSummary save) => SavePickerPopup.When(save.Date, _world.Clock.LocalZone);

    /// <summary>A reason names the file by its full path; the message names it as the picker did.</summary>
    private static string Short(string message, string file, string name) => message.Replace(file, name, StringComparison.Ordinal);

    private T? Live<T>(string objectName) where T : Component => _world.Find(objectName)?.GetComponent<T>();
}

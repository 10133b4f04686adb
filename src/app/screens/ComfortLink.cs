using Platehold.App.Saves;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.Guidance;
using Platehold.Game.State;
using Vexa.Framework.Services;
using Vexa.Framework.Services.Persistence;
using Vexa.UISystem;

namespace Platehold.App.Screens;

/// <summary>
/// Joins the game's plain events to the popups and the save files: the chain book and the time-away summary open
/// as popups, the settings' export writes a save file and their import opens its picker, and Esc closes the top
/// popup. It lives across scenes and joins each new game scene, as a reload makes new components.
/// </summary>
public sealed class ComfortLink : Component
{
    public const string ObjectName = "PlayerComfort";

    public ChainBookPopup? chainBook;
    public TimeAwayPopup? timeAway;
    public ImportFlow? import;
    public UIControlModule? control;

    private ChainBook? _book;
    private StateSaver? _saver;
    private SettingsManager? _settings;

    protected override void Update()
    {
        if (control?.popupLayer is { } popups && popups.HasActivePopup() && World.Keys.Consume(Key.Escape)) control.HideTopPopup();
        Join();
    }

    /// <summary>Looks the game's components up only while one of them is missing: before the game scene, and after a reload.</summary>
    private void Join()
    {
        if (_book is { IsAlive: true } && _saver is { IsAlive: true } && _settings is { IsAlive: true }) return;
        if (_book is not { IsAlive: true } && World.Find<ChainBook>(SceneNames.ChainBook) is { } book)
        {
            _book = book;
            book.Requested += ShowChainBook;
        }
        if (_saver is not { IsAlive: true } && World.Find<StateSaver>(SceneNames.BoardStateSaver) is { } saver)
        {
            _saver = saver;
            saver.TimeAwayApplied += ShowTimeAway;
        }
        if (_settings is not { IsAlive: true } && World.Find<SettingsManager>("SettingsManager") is { } settings)
        {
            _settings = settings;
            settings.ExportRequested += Export;
            settings.ImportRequested += Import;
            settings.PrivacyRequested += ShowPrivacy;
        }
    }

    /// <summary>The consent's privacy page, with "Delete my data", over the settings.</summary>
    private static void ShowPrivacy()
    {
        if (AppServices.IsInitialized) AppServices.Gdpr.ShowPrivacy();
    }

    /// <summary>After "Delete my data", an import waiting for the next start must not bring the deleted data back.</summary>
    protected override void OnApplicationQuit()
    {
        if (GameServices.IsInitialized && GameServices.GetService<SaveService>() is { IsDeleted: true })
            SaveStage.Drop(World.Application.PersistentDataPath, World.Log);
    }

    private void ShowChainBook(ItemLine line)
    {
        chainBook?.Fill(line);
        control?.ShowPopup(ChainBookPopup.Id, null);
    }

    private void ShowTimeAway(TimeAwaySummary summary)
    {
        if (!summary.WorthShowing || timeAway is null) return;
        timeAway.Fill(summary);
        UIManager.GetModule<UIPopupQueueModule>()?.Push(TimeAwayPopup.Id, null);
    }

    /// <summary>
    /// The framework's values are flushed to the database first, so the file holds them as they are now. Each export
    /// is a new file of its own time in the exports folder, so the import has the earlier ones to choose from too.
    /// </summary>
    private void Export()
    {
        if (GameServices.IsInitialized) GameServices.GetService<SaveService>()?.SaveAll();
        var folder = World.Application.PersistentDataPath;
        var file = ExportsFolder.NewFile(folder, World.Clock.Now);
        var shown = ShownPath.Of(file, folder, ShownPath.Home);
        // A path has no spaces to wrap at: the line breaks after the folder, so both halves fit the panel.
        var saved = ShownPath.Of(Path.GetDirectoryName(file)!, folder, ShownPath.Home) + "/\n" + Path.GetFileName(file);
        try
        {
            ExportsFolder.RemoveLeftovers(folder);
            SaveArchive.Export(World, folder, file);
            _settings?.ShowTransferResult("Saved to " + saved);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Export to {file} failed: {e.Message}");
            _settings?.ShowTransferResult("Export failed: " + e.Message.Replace(file, shown, StringComparison.Ordinal));
        }
    }

    /// <summary>The picker opens in place of the settings, as the clear-data question does.</summary>
    private void Import()
    {
        _settings?.CloseSettingsMenu();
        import?.Begin(_saver);
    }
}

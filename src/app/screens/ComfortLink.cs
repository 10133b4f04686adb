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
/// Joins the game's plain events to the popups and the save file: the chain book and the time-away summary open
/// as popups, the settings' export and import go through the save file, and Esc closes the top popup. It lives
/// across scenes and joins each new game scene, as a reload makes new components.
/// </summary>
public sealed class ComfortLink : Component
{
    public const string ObjectName = "PlayerComfort";
    public const string SaveFileName = "platehold-save.zip";

    public ChainBookPopup? chainBook;
    public TimeAwayPopup? timeAway;
    public UIControlModule? control;

    private ChainBook? _book;
    private StateSaver? _saver;
    private SettingsManager? _settings;

    /// <summary>Where "Export save" writes and "Import save" reads: the data folder's "exports" folder.</summary>
    public string SaveFile => Path.Combine(World.Application.PersistentDataPath, "exports", SaveFileName);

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

    /// <summary>The framework's values are flushed to the database first, so the file holds them as they are now.</summary>
    private void Export()
    {
        if (GameServices.IsInitialized) GameServices.GetService<SaveService>()?.SaveAll();
        try
        {
            SaveArchive.Export(World, World.Application.PersistentDataPath, SaveFile);
            _settings?.ShowTransferResult("Saved to " + SaveFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Export to {SaveFile} failed: {e.Message}");
            _settings?.ShowTransferResult("Export failed: " + e.Message);
        }
    }

    /// <summary>
    /// Checks the save file and commits it whole first; only then does it replace the game, which loads again from its
    /// preferences now and from its database at the next start.
    /// </summary>
    private void Import()
    {
        if (!File.Exists(SaveFile))
        {
            _settings?.ShowTransferResult("No save to import at " + SaveFile);
            return;
        }
        var folder = World.Application.PersistentDataPath;
        try
        {
            var contents = SaveArchive.Read(SaveFile);
            SaveArchive.Stage(contents, folder);
            World.Log.Info($"Importing the save {SaveFile}");
            _saver?.ReplaceStoreAndReload(() => SaveArchive.ApplyPreferences(World, contents, folder));
        }
        catch (SaveArchiveError e)
        {
            World.Log.Warning($"Import refused: {e.Message}");
            _settings?.ShowTransferResult("Import refused: " + e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"Import of {SaveFile} failed, nothing was replaced: {e.Message}");
            _settings?.ShowTransferResult("Import failed: " + e.Message);
        }
    }
}

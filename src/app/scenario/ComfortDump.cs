/*
 * Writes a run's player-comfort state as properties of a JSON object that the caller has already
 * opened on the writer, and leaves that object open. The state is read from components looked up
 * by name in the world and from its preferences. Each section has its own helper, which writes
 * null in place of its object or array when its source is absent; the backups section has no such
 * case. The popup helper opens an object that the chain book, time-away and import helpers then
 * fill, so they must run before it is closed.
 */
using System.Globalization;
using System.Text.Json;
using Platehold.App.Saves;
using Platehold.App.Screens;
using Platehold.Engine;
using Platehold.Game.Board;
using Platehold.Game.State;

namespace Platehold.App.Scenario;

/// <summary>The dump's fields of the player-comfort features: the undo history, the preference backups, the energy timer and the popups.</summary>
public static class ComfortDump
{
    public static void Write(Utf8JsonWriter w, World world)
    {
        WriteUndo(w, world.Find<MoveHistory>(SceneNames.MoveHistory));
        WriteBackups(w, world.Preferences);
        // Null covers both a missing state saver and one that reports no time to the next energy.
        // Seconds are rounded to milliseconds, so 61.23456 is written as 61.235.
        if (world.Find<StateSaver>(SceneNames.BoardStateSaver)?.TimeToNextEnergy is { } next) w.WriteNumber("nextEnergy", Math.Round(next.TotalSeconds, 3));
        else w.WriteNull("nextEnergy");
        WritePopups(w, world.Find<ComfortLink>(ComfortLink.ObjectName));
    }

    private static void WriteUndo(Utf8JsonWriter w, MoveHistory? history)
    {
        if (history is null)
        {
            w.WriteNull("undo");
            return;
        }
        w.WriteStartObject("undo");
        w.WriteStartArray("moves");
        // Only the kind of each move is written, in the order the history enumerates them; a
        // history without moves gives an empty array, unlike the null of a missing history.
        foreach (var move in history.Moves) w.WriteStringValue(move.Kind);
        w.WriteEndArray();
        w.WriteString("refusal", history.LastRefusal);
        w.WriteEndObject();
    }

    private static void WriteBackups(Utf8JsonWriter w, Preferences prefs)
    {
        w.WriteStartObject("backups");
        // The files are the writer thread's: what it was asked to do so far is done before they are counted.
        prefs.WaitForWriter();
        // Counts the backup paths that exist on disk at this moment, so a listed path with no file
        // adds nothing.
        w.WriteNumber("files", prefs.BackupPaths.Count(File.Exists));
        // The file name alone keeps the data folder's location out of the dump.
        if (prefs.RestoredFrom is { } from) w.WriteString("restoredFrom", Path.GetFileName(from));
        else w.WriteNull("restoredFrom");
        w.WriteEndObject();
    }

    private static void WritePopups(Utf8JsonWriter w, ComfortLink? link)
    {
        // A missing link, control or popup layer makes the whole section null, so the nested
        // chainBook, timeAway and importSaves keys are then absent rather than null.
        if (link?.control?.popupLayer is not { } layer)
        {
            w.WriteNull("popups");
            return;
        }
        w.WriteStartObject("popups");
        w.WriteStartArray("open");
        foreach (var open in layer.Queue) w.WriteStringValue(open.popup.ID);
        w.WriteEndArray();
        WriteChainBook(w, link.chainBook?.Line);
        WriteTimeAway(w, link.timeAway?.Summary);
        // Without an import popup the list is null and is written as null; a picker that found no
        // saves gives an empty array.
        WriteImportSaves(w, link.import?.Picker.Saves);
        w.WriteEndObject();
    }

    private static void WriteImportSaves(Utf8JsonWriter w, IReadOnlyList<SaveSummary>? saves)
    {
        if (saves is null)
        {
            w.WriteNull("importSaves");
            return;
        }
        w.WriteStartArray("importSaves");
        foreach (var s in saves)
        {
            w.WriteStartObject();
            w.WriteString("file", Path.GetFileName(s.File));
            // The round-trip format keeps full tick precision, and a UTC date ends in "Z".
            w.WriteString("date", s.Date.ToString("O", CultureInfo.InvariantCulture));
            w.WriteNumber("level", s.Level);
            w.WriteNumber("coins", s.Coins);
            // Tells an unreadable save, whose level and coins are both 0, from a readable one: a
            // readable save with no stored level shows level 1, since the shown level is the
            // stored one plus 1.
            if (s.Problem is { } problem) w.WriteString("problem", problem);
            else w.WriteNull("problem");
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteChainBook(Utf8JsonWriter w, ItemLine? line)
    {
        if (line is null)
        {
            w.WriteNull("chainBook");
            return;
        }
        w.WriteStartObject("chainBook");
        w.WriteString("line", line.BaseName);
        w.WriteNumber("onBoard", line.OnBoard);
        w.WriteStartArray("tiers");
        foreach (var t in line.Tiers)
        {
            w.WriteStartObject();
            w.WriteNumber("tier", t.Tier);
            w.WriteString("item", t.TemplateName);
            w.WriteString("name", t.Name);
            w.WriteString("stat", t.Stat);
            w.WriteNumber("onBoard", t.OnBoard);
            w.WriteBoolean("current", t.Current);
            w.WriteStartArray("sources");
            foreach (var s in t.Sources) w.WriteStringValue(s);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteTimeAway(Utf8JsonWriter w, TimeAwaySummary? s)
    {
        if (s is null)
        {
            w.WriteNull("timeAway");
            return;
        }
        w.WriteStartObject("timeAway");
        // Whole time away in seconds, to the millisecond: an hour and a half is 5400.
        w.WriteNumber("away", Math.Round(s.Away.TotalSeconds, 3));
        w.WriteNumber("energyBefore", s.EnergyBefore);
        w.WriteNumber("energyAfter", s.EnergyAfter);
        w.WriteStartArray("stock");
        foreach (var g in s.Stock)
        {
            w.WriteStartObject();
            w.WriteString("building", g.Building);
            w.WriteNumber("plate", g.Plate);
            w.WriteNumber("gained", g.Gained);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteStartArray("chestsOpened");
        foreach (var c in s.ChestsOpened) w.WriteStringValue(c);
        w.WriteEndArray();
        w.WriteEndObject();
    }
}

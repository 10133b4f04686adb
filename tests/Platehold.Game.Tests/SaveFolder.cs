using Platehold.Game.State;

namespace Platehold.Game.Tests;

/// <summary>One data folder shared by the runs of a test, deleted afterwards; runs open on it one after another.</summary>
public sealed class SaveFolder : IDisposable
{
    /// <summary>A fixed zone two hours east of UTC, so local and UTC times differ on any machine.</summary>
    public static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+2", TimeSpan.FromHours(2), "Test+2", "Test+2");

    public static readonly DateTimeOffset Start = new(2026, 3, 1, 9, 0, 0, TimeSpan.Zero);

    public string Path { get; } = GameHost.NewDataPath();

    /// <summary>A run of the game on this folder, its clock starting at the given time after <see cref="Start"/>.</summary>
    public GameHost Run(TimeSpan? after = null, bool emptyBoard = false) =>
        new(emptyBoard: emptyBoard, dataPath: Path, clockStart: Start + (after ?? TimeSpan.Zero), zone: Zone);

    /// <summary>Writes the preference file as a store left by an earlier run.</summary>
    public void WriteStore(string json)
    {
        Directory.CreateDirectory(Path);
        File.WriteAllText(System.IO.Path.Combine(Path, Preferences.FileName), json);
    }

    public void Dispose()
    {
        if (Directory.Exists(Path)) Directory.Delete(Path, true);
    }
}

/// <summary>Reaching the saver and the store of a run.</summary>
public static class SaveAccess
{
    public static StateSaver Saver(this GameHost game) => game.World.Find<StateSaver>(SceneNames.BoardStateSaver)!;
    public static Preferences Store(this GameHost game) => game.World.Preferences;
    public static LevelManager Levels(this GameHost game) => game.World.Find<LevelManager>(SceneNames.LevelManager)!;
    public static TutorialManager Tutorial(this GameHost game) => game.World.Find<TutorialManager>(SceneNames.TutorialManager)!;

    /// <summary>Runs past the next periodic save.</summary>
    public static void RunPastSave(this GameHost game) => game.RunSeconds(StateSaver.SaveInterval + 0.1f);
}


/// <summary>Driving longer stretches of play: frames run on, and a conversation that opens is tapped through.</summary>
public static class Playthrough
{
    public static DialogueSystem Dialogue(this GameHost game) => game.World.Find<DialogueSystem>(DialogueSystem.ObjectName)!;

    /// <summary>Runs frames until the condition holds, tapping whenever a conversation waits for it; false when it never held.</summary>
    public static bool RunTappingDialogue(GameHost game, Func<bool> condition, float maxSeconds = 60f)
    {
        var dialogue = game.Dialogue();
        for (var t = 0f; t < maxSeconds; t += GameHost.FrameTime)
        {
            if (condition()) return true;
            if (dialogue.storyOn && !dialogue.isTyping && game.World.Time.Time - dialogue.lastClickTime > dialogue.clickCooldown + 0.1f)
            {
                game.Host.MovePointer(new Vector2(540, 1000));
                game.Host.Press();
                game.Host.Step();
                game.Host.Release();
            }
            game.Host.Step();
        }
        return condition();
    }
}

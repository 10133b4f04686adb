/*
 * Runs the program once with each consent answer and searches the files it leaves in the data
 * folder for the player's id. The id is first read out of gameDB, which holds it after either
 * answer. After a decline it may appear in no other file and the outbox must hold none, while
 * after an accept the crash report must carry it.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Platehold.App.Tests;

/// <summary>What the program leaves in its data folder after the player's answer to the consent page.</summary>
public partial class ConsentPrivacyTests
{
    [GeneratedRegex("user_id_key\\W+([0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12})")]
    private static partial Regex StoredUserId();

    private static string[] FilesOf(string folder) => Directory.GetFiles(folder, "*", SearchOption.AllDirectories);

    /// <summary>
    /// Latin-1 maps every byte to one character, so a binary file such as the database can be
    /// searched for ASCII text without a decoding error.
    /// </summary>
    private static string Text(string file) => Encoding.Latin1.GetString(File.ReadAllBytes(file));

    [Theory]
    [InlineData("decline")]
    [InlineData("accept")]
    public void AfterADeclineNoOutboxIsWrittenAndThePlayersIdIsInNoFileButTheDatabaseWhileAnAcceptReportsCrashesWithIt(string answer)
    {
        using var run = new ProgramRun();
        var (exit, err) = run.Scenario("""{"steps": [{"frames": 120}, {"quit": true}]}""", "data", "--consent", answer);
        Assert.True(exit == 0, err);
        var data = run.PathOf("data");
        var id = StoredUserId().Match(Text(Path.Combine(data, "gameDB"))).Groups[1].Value;
        // A pattern that finds nothing gives an empty group, which would make the searches below
        // meaningless.
        Assert.NotEmpty(id);
        Assert.Contains("platehold.log", FilesOf(data).Select(Path.GetFileName));
        var outbox = Path.Combine(data, "outbox");
        if (answer == "decline")
        {
            Assert.False(Directory.Exists(outbox) && FilesOf(outbox).Length > 0, "an outbox file was written after a decline");
            // The prefix also leaves out files beside the database whose names begin with gameDB.
            Assert.All(FilesOf(data).Where(f => !Path.GetFileName(f).StartsWith("gameDB")), f => Assert.DoesNotContain(id, Text(f)));
            return;
        }
        var crash = File.ReadAllText(Path.Combine(outbox, "crash.jsonl"));
        Assert.Contains($"\"event\":\"user_id\",\"data\":{{\"value\":\"{id}\"}}", crash);
        Assert.Contains("\"message\":\"App initialized\"", crash);
    }
}

namespace Platehold.App.Scenario;

/// <summary>Checks an output file of the run before the first frame, so a run does not play to its end only to fail writing.</summary>
public static class OutputFile
{
    /// <summary>Makes the missing folders on the path and opens the file for writing; a new file is removed again.</summary>
    public static void EnsureWritable(string option, string file)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(file));
            if (dir is not null) Directory.CreateDirectory(dir);
            var existed = File.Exists(file);
            using (new FileStream(file, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScenarioError($"{option}: cannot write {file} ({e.Message})");
        }
    }
}

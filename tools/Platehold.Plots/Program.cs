/*
 * Merges the games of all the named results files into one study, has StudyPlots draw it and
 * prints each path written. Exit code 2 means missing arguments or a ScenarioError.
 */
using Platehold.App.Scenario;
using Platehold.App.Simulate;
using Platehold.Plots;

// Draws the plots of one or more studies' results.json into a folder (default: the first study's).
if (args.Length == 0 || args[0] is "--help" or "-h")
{
    Console.WriteLine("usage: dotnet run --project tools/Platehold.Plots -- RESULTS.json [MORE.json ...] [--out DIR]");
    return args.Length == 0 ? 2 : 0;
}
var files = new List<string>();
string? outDir = null;
for (var i = 0; i < args.Length; i++)
{
    if (args[i] == "--out" && i + 1 < args.Length) outDir = args[++i];
    else files.Add(args[i]);
}
try
{
    var games = files.SelectMany(f => ResultFiles.Read(f).Games).ToList();
    // Games come from every file, but the settings only from the first.
    var study = Study.Of(ResultFiles.Read(files[0]).Settings, games);
    // GetFullPath comes first because a bare "results.json" has an empty directory name.
    outDir ??= Path.GetDirectoryName(Path.GetFullPath(files[0]))!;
    foreach (var file in StudyPlots.Draw(study, outDir)) Console.WriteLine(file);
    return 0;
}
catch (ScenarioError e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

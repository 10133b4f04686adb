using System.Text;
using System.Text.Json;
using System.Xml.Linq;

namespace Platehold.Release;

/// <summary>
/// The licence notices of every package a platform's program contains, written from each package's own licence file
/// or, where it has none, the standard text of the licence its metadata names.
/// </summary>
public static class LicenceNotices
{
    private const string Rule = "================================================================================";

    /// <param name="assets">The program's project.assets.json after its publish for <paramref name="platform"/>.</param>
    /// <param name="licenceTexts">Standard licence texts by SPDX identifier, as ID.txt.</param>
    public static string Write(string assets, string platform, string licenceTexts)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(assets));
        var root = doc.RootElement;
        var cache = root.GetProperty("packageFolders").EnumerateObject().First().Name;
        var text = new StringBuilder();
        text.Append("Platehold contains the following libraries. Each is listed with its licence, as its package gives it.\n\n");
        foreach (var (id, version) in Packages(root, platform).OrderBy(p => p.Id, StringComparer.OrdinalIgnoreCase))
            AppendPackage(text, Path.Combine(cache, id.ToLowerInvariant(), version.ToLowerInvariant()), id, version, licenceTexts);
        return text.ToString();
    }

    /// <summary>The packages of the platform's target and the .NET runtime pack that a self-contained publish brings.</summary>
    private static IEnumerable<(string Id, string Version)> Packages(JsonElement root, string platform)
    {
        var target = root.GetProperty("targets").EnumerateObject().Single(t => t.Name.EndsWith("/" + platform, StringComparison.Ordinal));
        foreach (var library in target.Value.EnumerateObject())
        {
            // A package of build tasks only (the SDK's trimming tasks) puts nothing into the program.
            if (library.Value.GetProperty("type").GetString() != "package" || !ShipsFiles(library.Value)) continue;
            var slash = library.Name.IndexOf('/');
            yield return (library.Name[..slash], library.Name[(slash + 1)..]);
        }
        var runtimePack = "Microsoft.NETCore.App.Runtime." + platform;
        foreach (var framework in root.GetProperty("project").GetProperty("frameworks").EnumerateObject())
        {
            if (!framework.Value.TryGetProperty("downloadDependencies", out var downloads)) continue;
            foreach (var pack in downloads.EnumerateArray())
                if (pack.GetProperty("name").GetString() == runtimePack)
                    yield return (runtimePack, pack.GetProperty("version").GetString()!.Trim('[', ']').Split(',')[0].Trim());
        }
    }

    private static bool ShipsFiles(JsonElement library) =>
        new[] { "runtime", "native", "runtimeTargets" }.Any(kind => library.TryGetProperty(kind, out var files)
            && files.EnumerateObject().Any(f => !f.Name.EndsWith("/_._", StringComparison.Ordinal)));

    private static void AppendPackage(StringBuilder text, string folder, string id, string version, string licenceTexts)
    {
        var nuspec = Directory.GetFiles(folder, "*.nuspec").Single();
        var metadata = XDocument.Load(nuspec).Root!.Elements().Single(e => e.Name.LocalName == "metadata");
        string? Meta(string name) => metadata.Elements().FirstOrDefault(e => e.Name.LocalName == name)?.Value.Trim();
        var licence = metadata.Elements().FirstOrDefault(e => e.Name.LocalName == "license");
        var expression = licence?.Attribute("type")?.Value == "expression" ? licence.Value.Trim() : null;

        text.Append(Rule).Append('\n').Append(id).Append(' ').Append(version).Append('\n');
        text.Append("Licence: ").Append(expression ?? (licence is not null ? "see the licence file below" : "none stated in the package")).Append('\n');
        if (Meta("copyright") is { Length: > 0 } copyright) text.Append("Copyright: ").Append(copyright).Append('\n');
        if (Meta("authors") is { Length: > 0 } authors) text.Append("Authors: ").Append(authors).Append('\n');
        if (Meta("projectUrl") is { Length: > 0 } project) text.Append("Project: ").Append(project).Append('\n');
        text.Append('\n');

        var file = licence?.Attribute("type")?.Value == "file" ? Path.Combine(folder, licence.Value.Trim()) : LicenceFile(folder);
        if (file is not null) text.Append(File.ReadAllText(file).TrimEnd()).Append('\n');
        else if (expression is not null) text.Append(StandardText(expression, licenceTexts, id)).Append('\n');
        else text.Append("The package states no licence; its project page above says under which terms it is given.\n");
        var notices = Path.Combine(folder, "THIRD-PARTY-NOTICES.TXT");
        if (File.Exists(notices)) text.Append('\n').Append(File.ReadAllText(notices).TrimEnd()).Append('\n');
        text.Append('\n');
    }

    /// <summary>A licence file that the package carries without naming it in its metadata.</summary>
    private static string? LicenceFile(string folder) => Directory.GetFiles(folder)
        .FirstOrDefault(f => Path.GetFileName(f).StartsWith("LICENSE", StringComparison.OrdinalIgnoreCase)
            || Path.GetFileName(f).StartsWith("LICENCE", StringComparison.OrdinalIgnoreCase));

    /// <summary>The standard text of the expression's licence; of a choice ("A OR B"), the first one held here.</summary>
    private static string StandardText(string expression, string licenceTexts, string id)
    {
        foreach (var choice in expression.Split(" OR ", StringSplitOptions.TrimEntries))
        {
            var path = Path.Combine(licenceTexts, choice.Trim('(', ')') + ".txt");
            if (File.Exists(path)) return (expression.Contains(" OR ") ? "Used under the " + choice + " licence.\n\n" : "") + File.ReadAllText(path).TrimEnd();
        }
        throw new InvalidOperationException($"{id} is licensed under {expression}, whose text is not in {licenceTexts}: add it there");
    }
}

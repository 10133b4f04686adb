/*
 * Turns one platform's publish output into a versioned archive that a player can unpack and start.
 * Run drives everything in a fixed order: clear old folders, call dotnet publish, copy the program
 * files, add the read-me, licence notices and Linux desktop files, then pack. The packing comes
 * last because Zip and TarGz take whatever the folder holds at that moment. Any failing step
 * throws, so no archive path is returned for a broken build.
 */
using System.Diagnostics;
using System.Formats.Tar;
using System.IO.Compression;

namespace Platehold.Release;

/// <summary>One platform's release: the publish, the folder a player unpacks, and its archive.</summary>
public sealed class ReleaseBuild(string root, string output, string version, string platform)
{
    /// <summary>
    /// Looked up beside the running tool, not under root, so the package folder has to be copied
    /// along with the tool's own output.
    /// </summary>
    private static string PackageFiles => Path.Combine(AppContext.BaseDirectory, "package");

    /// <summary>
    /// Both flags go by the start of the platform name. An osx platform matches neither: it gets a
    /// tar archive like Linux, but no desktop entry or icon.
    /// </summary>
    private bool IsWindows => platform.StartsWith("win", StringComparison.Ordinal);
    private bool IsLinux => platform.StartsWith("linux", StringComparison.Ordinal);

    /// <summary>Builds and packs; answers the archive's path.</summary>
    public string Run()
    {
        var name = $"platehold-{version}-{platform}";
        var publish = Path.Combine(output, "publish", platform);
        var folder = Path.Combine(output, name);
        // Leftovers of an earlier run would otherwise be packed too, and the File.Copy calls below
        // throw when the target already exists.
        foreach (var dir in new[] { publish, folder })
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        Publish(publish);
        Directory.CreateDirectory(folder);
        // The symbol files stay behind: a player has no use for them.
        foreach (var file in Directory.GetFiles(publish).Where(f => !f.EndsWith(".pdb", StringComparison.Ordinal)))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        File.WriteAllText(Path.Combine(folder, "README.txt"), ReadMe());
        // Read only after Publish, whose restore writes this file. LicenceNotices needs a target
        // in it whose name ends with the platform, such as "/linux-x64".
        var assets = Path.Combine(root, "src", "app", "obj", "project.assets.json");
        File.WriteAllText(Path.Combine(folder, "THIRD-PARTY-NOTICES.txt"), LicenceNotices.Write(assets, platform, Path.Combine(PackageFiles, "licences")));
        if (IsLinux)
        {
            File.Copy(Path.Combine(PackageFiles, "platehold.desktop"), Path.Combine(folder, "platehold.desktop"));
            File.WriteAllBytes(Path.Combine(folder, "platehold.png"), Icon.Png());
        }
        return IsWindows ? Zip(folder) : TarGz(folder);
    }

    private void Publish(string publish)
    {
        // Without the shell the environment can be edited below, and the build's messages go
        // straight to this console, so waiting for exit cannot stall on an unread pipe.
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false };
        foreach (var a in new[] { "publish", Path.Combine(root, "src", "app"), "-c", "Release", "-r", platform, "-o", publish, "-nologo", "-v", "q" })
            psi.ArgumentList.Add(a);
        // This tool's own build settings must not reach the nested build.
        foreach (var key in psi.Environment.Keys.Where(k => k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList()) psi.Environment.Remove(key);
        using var process = Process.Start(psi)!;
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"dotnet publish for {platform} failed with exit code {process.ExitCode}");
    }

    private string ReadMe()
    {
        var start = IsWindows
            ? "Unpack the zip file and double-click platehold.exe (or run it from a terminal)."
            : IsLinux
                ? "Unpack the archive (tar -xzf platehold-" + version + "-" + platform + ".tar.gz) and run ./platehold in its folder."
                : "Unpack the archive (tar -xzf platehold-" + version + "-" + platform + ".tar.gz) and run ./platehold in its folder\n"
                  + "from a terminal. The program is not signed: the first start may need Control-click -> Open, or\n"
                  + "xattr -d com.apple.quarantine platehold.";
        // Empty for other platforms, so the {desktop} placeholder simply vanishes from their
        // read-me.
        var desktop = IsLinux
            ? "\nIn the menu\n-----------\nTo start the game from the desktop's menu, put the program on your PATH and its entry and icon\nwhere the desktop looks for them:\n\n"
              + "  mkdir -p ~/.local/bin ~/.local/share/applications ~/.local/share/icons/hicolor/128x128/apps\n"
              + "  ln -s \"$PWD/platehold\" ~/.local/bin/platehold\n"
              + "  cp platehold.desktop ~/.local/share/applications/\n"
              + "  cp platehold.png ~/.local/share/icons/hicolor/128x128/apps/\n"
            : "";
        return File.ReadAllText(Path.Combine(PackageFiles, "README.txt"))
            .Replace("{version}", version).Replace("{start}", start).Replace("{desktop}", desktop);
    }

    private static string Zip(string folder)
    {
        var archive = folder + ".zip";
        // CreateFromDirectory refuses to overwrite an archive, while Delete does nothing if there
        // is none.
        File.Delete(archive);
        // The base directory is included so that unpacking yields one folder, as the top entry
        // does in TarGz.
        ZipFile.CreateFromDirectory(folder, archive, CompressionLevel.SmallestSize, includeBaseDirectory: true);
        return archive;
    }

    /// <summary>A tar archive keeps the program's execute permission, which a zip file loses on the way; set here, whatever the building machine.</summary>
    private static string TarGz(string folder)
    {
        var archive = folder + ".tar.gz";
        var top = Path.GetFileName(folder);
        // Create truncates an older archive. On return the three streams close in reverse order,
        // tar, gzip, file, which writes the remaining data; the archive is complete only once this
        // method has returned.
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.SmallestSize);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        tar.WriteEntry(new PaxTarEntry(TarEntryType.Directory, top + "/") { Mode = Executable, ModificationTime = DateTimeOffset.UtcNow });
        // Ordinal order keeps the entries in the same sequence on every file system. Listing the
        // top level is enough, since Run puts only plain files into the folder.
        foreach (var path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
        {
            var name = Path.GetFileName(path);
            using var content = File.OpenRead(path);
            tar.WriteEntry(new PaxTarEntry(TarEntryType.RegularFile, top + "/" + name)
            {
                Mode = name == "platehold" || name.Contains(".so") || name.EndsWith(".dylib", StringComparison.Ordinal) ? Executable : Readable,
                ModificationTime = File.GetLastWriteTimeUtc(path),
                DataStream = content,
            });
        }
        return archive;
    }

    /// <summary>
    /// Readable is 0644 in octal, and Executable adds the three execute bits to make 0755.
    /// </summary>
    private const UnixFileMode Readable = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
    private const UnixFileMode Executable = Readable | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute;
}

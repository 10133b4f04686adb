using System.Reflection;

namespace Platehold.Game.Content;

/// <summary>
/// The text of a content file ("weapons", "levels" …): from the current world's content folder when it has one and the
/// file is there, else the copy shipped inside the game assembly. A designer's changed copy thus reaches only its own world.
/// </summary>
public static class ContentFiles
{
    private sealed class State
    {
        public string? folder;
    }

    /// <summary>The current world's folder of changed content files, or null for the shipped ones.</summary>
    public static string? Folder
    {
        get => World.Current?.Local<State>().folder;
        set => (World.Current ?? throw new InvalidOperationException("No world is current.")).Local<State>().folder = value;
    }

    public static string Read(string name)
    {
        if (Folder is { } dir && Path.Combine(dir, name + ".txt") is var path && File.Exists(path)) return File.ReadAllText(path);
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream($"Content/{name}.txt")
            ?? throw new InvalidOperationException($"Content file '{name}.txt' is missing from the game assembly");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}

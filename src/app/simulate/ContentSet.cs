namespace Platehold.App.Simulate;

/// <summary>The content a batch of games plays: the shipped files, or a folder of changed copies named after the folder.</summary>
public sealed record ContentSet(string Name, string? Folder)
{
    public const string ShippedName = "shipped";

    public static readonly ContentSet Shipped = new(ShippedName, null);

    public static ContentSet Of(string folder)
    {
        var full = Path.GetFullPath(folder);
        return new ContentSet(Path.GetFileName(full.TrimEnd(Path.DirectorySeparatorChar)), full);
    }
}

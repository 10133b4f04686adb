using System.Collections;
using Newtonsoft.Json;
using Platehold.Engine;
using Vexa.Framework.Core;
using Vexa.Framework.Services;

namespace Vexa.Framework.Services.Data;

/// <summary>
/// Walks the built-in config texts listed in "Data/Index", loading each from "Data/" + name and releasing it again,
/// with progress per file. It keeps nothing: it checks that the listed files load.
/// </summary>
public class ConfigDataLoader
{
    public const string IndexPath = "Data/Index";
    public const string Folder = "Data/";

    /// <summary>Starts the load on the application's per-frame bridge and returns at once.</summary>
    /// <param name="progression">(file index, file count, progress of that file from 0 to 1); may be null.</param>
    /// <param name="onComplete">Called after the last file; never when the index is missing or malformed.</param>
    public void Load(Action<int, int, float>? progression, Action? onComplete) =>
        AppServices.FrameLoop.AttachRoutine(LoadRoutine(progression, onComplete));

    /// <summary>Loads exactly as <see cref="Load"/>: the path selects nothing, every load reads "Data/Index".</summary>
    public void LoadCustom(string path, Action<int, int, float>? progression, Action? onComplete) =>
        AppServices.FrameLoop.AttachRoutine(LoadRoutine(progression, onComplete));

    private static IEnumerator LoadRoutine(Action<int, int, float>? progression, Action? onComplete)
    {
        var resources = VexaPlatform.World?.Resources ?? throw new InvalidOperationException("No world is bound to the framework.");
        var index = resources.LoadText(IndexPath);
        if (index == null) yield break;
        var names = JsonConvert.DeserializeObject<List<string>>(index)
            ?? throw new JsonSerializationException($"{IndexPath} holds no array of names.");
        for (var i = 0; i < names.Count; i++)
        {
            var file = resources.LoadTextAsync(Folder + names[i]);
            while (!file.IsDone)
            {
                progression?.Invoke(i, names.Count, file.Progress);
                yield return null;
            }
        }
        onComplete?.Invoke();
    }
}

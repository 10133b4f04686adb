namespace Platehold.Engine;

/// <summary>
/// Templates, texts, settings assets, sprites and sounds by name or path. Content registers itself
/// at start-up; templates are never updated and are copied by <see cref="World.Instantiate(SceneObject)"/>.
/// </summary>
public sealed class ResourceStore
{
    private readonly World _world;
    private readonly Dictionary<string, TemplateSlot> _templates = new();
    private readonly List<(string Path, TemplateSlot Slot)> _templateOrder = new();
    private readonly Dictionary<string, Func<string>> _texts = new();
    private readonly Dictionary<string, object> _settings = new();
    private readonly Dictionary<string, Sprite> _sprites = new();
    private readonly Dictionary<string, AudioClip> _clips = new();

    internal ResourceStore(World world) => _world = world;

    /// <summary>Registers a template under a folder path ("" for the root); found by its name and by "path/name".</summary>
    public void AddTemplate(SceneObject template, string path = "")
    {
        if (!template.IsTemplate) throw new ArgumentException($"'{template.Name}' is a live object, not a template");
        Add(path, new TemplateSlot(template.Name, template));
    }

    /// <summary>
    /// Registers a template that <paramref name="build"/> makes when it is first loaded, for one that start-up
    /// need not pay for; it must make a template named <paramref name="name"/>.
    /// </summary>
    public void AddTemplate(string name, Func<SceneObject> build, string path = "") => Add(path, new TemplateSlot(name, build));

    private void Add(string path, TemplateSlot slot)
    {
        _templates[slot.Name] = slot;
        _templates[Join(path, slot.Name)] = slot;
        _templateOrder.RemoveAll(e => e.Slot.Name == slot.Name && e.Path == path);
        _templateOrder.Add((path, slot));
    }

    /// <summary>The template of that name or path, or null.</summary>
    public SceneObject? Load(string nameOrPath) => _templates.GetValueOrDefault(nameOrPath)?.Template;

    /// <summary>Every template registered under the folder path or its subfolders, in registration order.</summary>
    public IReadOnlyList<SceneObject> LoadAll(string path)
    {
        var prefix = path.TrimEnd('/');
        var list = new List<SceneObject>();
        foreach (var (p, slot) in _templateOrder)
            if (prefix.Length == 0 || p == prefix || p.StartsWith(prefix + "/", StringComparison.Ordinal)) list.Add(slot.Template);
        return list;
    }

    public void AddText(string path, string text) => _texts[path] = () => text;

    /// <summary>A text resource read from a file when it is loaded.</summary>
    public void AddTextFile(string path, string file) => _texts[path] = () => File.ReadAllText(file);

    public bool HasText(string path) => _texts.ContainsKey(path);

    public string? LoadText(string path) => _texts.TryGetValue(path, out var get) ? get() : null;

    /// <summary>Loads a text over a few frames; Result is null when there is no such text.</summary>
    public AsyncOperation<string> LoadTextAsync(string path)
    {
        var op = new AsyncOperation<string>();
        _world.Routines.Start(LoadTextRoutine(path, op));
        return op;
    }

    private System.Collections.IEnumerator LoadTextRoutine(string path, AsyncOperation<string> op)
    {
        op.Report(0.1f);
        yield return null;
        op.Report(0.5f);
        yield return null;
        op.Result = LoadText(path);
        op.Finish();
    }

    public void AddSettings(string path, object asset) => _settings[path] = asset;

    /// <summary>The settings asset at that path when it is of the kind asked for, else null.</summary>
    public T? LoadSettings<T>(string path) where T : class => _settings.GetValueOrDefault(path) as T;

    public void AddSprite(Sprite sprite) => _sprites[sprite.Name] = sprite;
    public Sprite? LoadSprite(string name) => _sprites.GetValueOrDefault(name);
    public IReadOnlyCollection<Sprite> Sprites => _sprites.Values;

    public void AddClip(AudioClip clip) => _clips[clip.Name] = clip;
    public AudioClip? LoadClip(string name) => _clips.GetValueOrDefault(name);
    public IEnumerable<AudioClip> Clips => _clips.Values;

    private static string Join(string path, string name) => path.Length == 0 ? name : path.TrimEnd('/') + "/" + name;

    /// <summary>A registered template, or what builds it on its first load.</summary>
    private sealed class TemplateSlot
    {
        private Func<SceneObject>? _build;
        private SceneObject? _template;

        public TemplateSlot(string name, SceneObject template) => (Name, _template) = (name, template);

        public TemplateSlot(string name, Func<SceneObject> build) => (Name, _build) = (name, build);

        public string Name { get; }

        public SceneObject Template
        {
            get
            {
                if (_template is not null) return _template;
                var made = _build!();
                if (!made.IsTemplate || made.Name != Name)
                    throw new InvalidOperationException($"The template '{Name}' was built as '{made.Name}'{(made.IsTemplate ? "" : ", a live object")}");
                _build = null;
                return _template = made;
            }
        }
    }
}

namespace Footfall.Runtime.Data;

/// <summary>Every scene and template a game has, by name, and the view they are drawn in.</summary>
public sealed class Catalogue(ViewSetup view)
{
    private readonly Dictionary<string, SceneData> _scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ObjectData> _templates = new(StringComparer.Ordinal);
    private readonly List<ObjectData> _reserved = [];
    private ObjectRoom? _room;

    /// <summary>Adds a scene; its objects are checked as templates are.</summary>
    public ViewSetup View { get; } = view;

    public Catalogue AddScene(SceneData scene)
    {
        foreach (ObjectData data in scene.Objects)
        {
            MarkOfScene(data);
            Register(data);
        }

        _scenes.Add(scene.Name, scene);
        _room = null;
        return this;
    }

    /// <summary>Adds a template, refusing one whose copies could not be made or reset safely.</summary>
    public Catalogue AddTemplate(ObjectData template)
    {
        Register(template);
        _templates.Add(template.Name, template);
        _room = null;
        return this;
    }

    public IEnumerable<string> SceneNames => _scenes.Keys;

    /// <summary>How many objects a world of this catalogue holds at once; counted once all is added.</summary>
    internal ObjectRoom Room => _room ??= new ObjectRoom(_scenes.Values, _templates.Values);

    /// <summary>The recycled templates, those copied along with others included, that keep copies in reserve.</summary>
    public IReadOnlyList<ObjectData> Reserved => _reserved;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    public SceneData Scene(string name) => _scenes.TryGetValue(name, out SceneData? scene)
        ? scene
        : throw new ArgumentException($"There is no scene named \"{name}\". Scenes: {string.Join(", ", _scenes.Keys)}.", nameof(name));

    public ObjectData Template(Template template) => _templates.TryGetValue(template.Name, out ObjectData? data)
        ? data
        : throw new ArgumentException($"There is no template named \"{template.Name}\".", nameof(template));

    /// <summary>A scene's object is kept for its next load when its copy can be reset; made anew each load otherwise.</summary>
    private static void MarkOfScene(ObjectData data)
    {
        data.OfScene = TemplateCheck.CanReset(data);
        foreach (ObjectData along in data.CopiedWith)
        {
            MarkOfScene(along);
        }
    }

    /// <summary>Checks an object's data and gives its drawn parts their places in the draw order.</summary>
    private void Register(ObjectData data)
    {
        TemplateCheck.Check(data);
        if (data.Reserve > 0 && !_reserved.Contains(data))
        {
            _reserved.Add(data);
        }

        data.Sprite?.ResolveLayer(View.Layers);
        data.Text?.ResolveLayer(View.Layers);
        foreach (ObjectData along in data.CopiedWith)
        {
            Register(along);
        }
    }
}

using Floeram.Engine.Scene;

namespace Floerams.UI.Screen.Road;

/// <summary>
/// The marker templates by the pool id of the road objects they mark. A template is a builder here, so
/// each one is listed with that pool id beside it.
/// </summary>
public sealed class UIMinimapObjectFactory : Behaviour
{
    [Serializable]
    public sealed class TemplateEntry
    {
        public string objectPoolId = "";
        public Template? template;
    }

    public static UIMinimapObjectFactory? instance { get; private set; }

    public TemplateEntry[] minimapObjectTemplates = Array.Empty<TemplateEntry>();

    private readonly OrderedDictionary<string, Template> minimapObjectTemplateMap = new(StringComparer.Ordinal);

    /// <summary>The marker templates by the pool id of the objects they mark, in the order listed.</summary>
    public static IReadOnlyDictionary<string, Template> templates => instance?.minimapObjectTemplateMap ?? none;

    private static readonly OrderedDictionary<string, Template> none = new();

    protected override void Awake()
    {
        instance = this;
        foreach (var entry in minimapObjectTemplates)
            if (entry.template != null) minimapObjectTemplateMap.Add(entry.objectPoolId, entry.template);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public static bool TryGetTemplate(string objectPoolId, out Template? template)
    {
        template = null;
        return instance != null && instance.minimapObjectTemplateMap.TryGetValue(objectPoolId, out template);
    }
}

/*
 * Derives a resource's load path from its class name, unless a subclass overrides the path.
 */
namespace CorvelFramework;

/// <summary>One resource path, by default the class name without the word "Resource".</summary>
public abstract class CorvelResource : CorvelComponent, ICorvelResource
{
    public const string RESOURCE_WORD = "Resource";

    /// <summary>
    /// Filled on the first successful call; a name that does not fit is not cached and throws each
    /// time.
    /// </summary>
    private string? defaultName;

    public virtual string path => GetDefaultResourceName();

    public virtual string GetDefaultResourceName()
    {
        if (defaultName != null) return defaultName;
        var name = GetType().Name;
        // The prefix is tested first and only one end is cut: ResourceMenu and MenuResource both
        // give Menu, while ResourceMenuResource gives MenuResource.
        if (name.StartsWith(RESOURCE_WORD, StringComparison.Ordinal)) defaultName = name[RESOURCE_WORD.Length..];
        else if (name.EndsWith(RESOURCE_WORD, StringComparison.Ordinal)) defaultName = name[..^RESOURCE_WORD.Length];
        else
            throw new InvalidOperationException("The template name " + name +
                " doesn't start/end with Resource! Please, rename template or override property 'path'!");
        return defaultName;
    }
}

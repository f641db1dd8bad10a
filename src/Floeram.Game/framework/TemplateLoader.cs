using Floeram.Engine.Assets;
using Floeram.Engine.Scene;

namespace CorvelFramework;

/// <summary>
/// Loads a registered template that the caller cannot do without. A missing one fails here, naming
/// its path, rather than later as a null reference.
/// </summary>
public static class TemplateLoader
{
    public const string DEFAULT_ERROR = "Template is missing";

    /// <param name="error">What the message says before the path, e.g. "Skin template is absent".</param>
    public static Template LoadTemplate(string path, string error = DEFAULT_ERROR) =>
        Resources.Load<Template>(path) ?? throw new InvalidOperationException($"{error}: {path}");
}

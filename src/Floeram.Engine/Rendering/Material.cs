namespace Floeram.Engine.Rendering;

/// <summary>
/// How a family of meshes is drawn: a tint over the faces' own colours, whether the sun lights them, and
/// an optional outline (a dark shell round the model, seen only at its edges). The backend draws every
/// mesh of one material together, in one batch.
/// </summary>
public sealed class Material
{
    public string name { get; }
    public Color tint = Color.white;
    /// <summary>Off: the faces keep their colours whatever way they face (water, glows).</summary>
    public bool lit = true;
    /// <summary>The outline's width in the model's units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0.04f, 0.09f, 0.18f);

    public Material(string name) => this.name = name;

    public override string ToString() => name;
}

using Floeram.Engine.Rendering;

namespace CorvelFramework.Util;

/// <summary>
/// The colour of a renderer's own material. The engine's renderers carry one colour, which serves
/// both the colour and the base-colour property a material shader may name.
/// </summary>
public static class RendererUtils
{
    public static readonly string COLOR_PROPERTY = "_Color";
    public static readonly string BASE_COLOR_PROPERTY = "_BaseColor";

    public static Color GetColor(Renderer renderer) => renderer.color;

    public static void SetColor(Renderer renderer, Color color) => renderer.color = color;

    public static Color GetBaseColor(Renderer renderer) => renderer.color;

    public static void SetBaseColor(Renderer renderer, Color color) => renderer.color = color;
}

using Floeram.Engine.Rendering;
using static Floerams.Templates.UI.UIStyle;

namespace Floerams.Templates.UI;

/// <summary>The colours of a raised button: its face and the darker lip it stands on.</summary>
public readonly record struct ButtonLook(Color face, Color lip, float depth = 10f);

using Floeram.Engine.Rendering;
using static Floerams.UI.Style.UIStyle;

namespace Floerams.UI.Style;

/// <summary>The colours of a raised button: its face and the darker lip it stands on.</summary>
public readonly record struct ButtonLook(Color face, Color lip, float depth = 10f);

using Floeram.Engine.Scene;

namespace Floerams.UI.Popups.Map;

/// <summary>Marks a map part's object in the map's template.</summary>
public sealed class UIWidgetMapPartItemProperties : Behaviour { }

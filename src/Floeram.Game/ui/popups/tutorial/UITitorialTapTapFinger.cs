using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Tutorial;

/// <summary>Marks the finger that shows where to tap; its animation is in its template.</summary>
public sealed class UITitorialTapTapFinger : UIElement { }

namespace Floerams.UI.Framework;

/// <summary>The game screen; its template holds the HUD's slots.</summary>
public sealed class UIScreenGamePlay : UIScreen { }

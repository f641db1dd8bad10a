namespace Floerams.UI.Framework;

/// <summary>Base of the editor-set references and tuning values of a widget or popup.</summary>
[Serializable]
public class UIProperties { }

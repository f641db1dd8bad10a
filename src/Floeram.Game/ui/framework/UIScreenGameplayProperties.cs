/*
 * Adds a distinct serializable type to UIProperties, with no values of its own.
 */
namespace Floerams.UI.Framework;

[Serializable]
public sealed class UIScreenGameplayProperties : UIProperties { }

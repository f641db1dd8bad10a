/*
 * Tells panels apart by type alone, adding no members.
 */
namespace Floerams.UI.Framework;

public interface IUIPanel : IUIElement { }

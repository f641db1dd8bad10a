/*
 * Holds the scene references, text id and colour of one location card, without any behaviour of
 * its own. The scene references are nullable, so code that uses them has to cope with a part the
 * card's template left unset.
 */
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floeram.Engine.Ui;
using Floerams.UI.Framework;

namespace Floerams.UI.Popups.Map;

[Serializable]
public sealed class UILocationItemProperties : UIProperties
{
    public string locationId = "";
    public Label? textTitle;
    public Label? textMultiplier;
    public string multiplierTextId = "ID_INCOME";
    public Color multiplierColor = Color.white;
    public GameObject? containerOpened;
    public GameObject? pointerObject;
    /// <summary>Inside the opened container: shown on an opened sea the ship has sailed on from.</summary>
    public GameObject? passedObject;
    public Image? imageOpenedMap;
    public GameObject? containerClosed;
    public Image? imageClosedMap;
    /// <summary>
    /// Independent of containerClosed at this level: nothing here ties the lock to the closed look,
    /// so the card has to switch both.
    /// </summary>
    public GameObject? lockObject;
    public Button? buttonBuy;
    public UIPanelSpeech? panelSpeech;
}

/*
 * Takes the world's first air-drop controller when the game is prepared and listens to its carrier
 * launches from the ready phase until disabled. A launch first draws against a percentage, and a
 * hit draws one phrase id, whose message goes out through the base class's event. Without such a
 * controller the topic stays silent.
 */
using CorvelFramework.Util;
using Floerams.World.AirDrop;
using Halvane.LocalizationFramework;

namespace Floerams.UI.Screen.Dialogs;

/// <summary>Now and then the ship remarks on an arriving air-drop carrier; a remark made while it speaks is dropped.</summary>
public sealed class UIShipDialogAirDropObserver : UIShipDialogObserver
{
    public const int HUNDREED_PERCENTS = 100;

    [Serializable]
    public sealed class Params
    {
        public string[] m_phraseIdSet = { "ID_DIALOG_AIRDROP_DELIVERY", "ID_DIALOG_AIRDROP_HELICOPTER", "ID_DIALOG_ARIDROP_PRESENT" };
        public int m_phraseProbability = 35;
        public float m_displayTime = 3f;
        public bool m_isImportant;
    }

    public Params m_params = new();

    private AirDropController? airDropController;
    private bool isListening;

    /// <summary>The draws of the remarks; tests give a seeded one.</summary>
    public IRandomSource random { get; set; } = new SeededRandomSource(RandomSource.New().Next());

    public override void OnPrepareGame()
    {
        base.OnPrepareGame();
        airDropController = gameManager!.GetControllers<AirDropController>().FirstOrDefault();
    }

    public override void OnReadyGame()
    {
        base.OnReadyGame();
        // The ready phase can come again while enabled, and a second subscription would draw twice
        // per carrier; OnDisable clears the flag along with the subscription.
        if (isListening || airDropController == null) return;
        isListening = true;
        untilDisable.Listen(airDropController.OnLaunchCarrierEvent, OnLaunchCarrier);
    }

    protected override void OnDisable()
    {
        isListening = false;
        base.OnDisable();
    }

    public void OnLaunchCarrier()
    {
        var chance = random.Range(1, HUNDREED_PERCENTS);
        // With 35, draws of 1 to 35 speak and 36 upward stay silent; at 0 even the lowest draw, 1,
        // is refused.
        if (chance > m_params.m_phraseProbability || m_params.m_phraseIdSet.Length == 0) return;
        var phraseId = m_params.m_phraseIdSet[random.Range(0, m_params.m_phraseIdSet.Length)];
        DisplayMessage(Message(() => Localization.GetTranslation(phraseId), m_params.m_displayTime, m_params.m_isImportant));
    }
}

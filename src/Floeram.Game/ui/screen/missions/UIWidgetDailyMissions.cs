/*
 * Keeps a map from mission to list item in step with the mission interactors. Awake looks the
 * interactors up and OnEnabled subscribes to their events; the supplied event rebuilds the whole
 * list, while the others touch a single item found through the map. After a rebuild a routine
 * switches the item animators on one by one. Rebuilds and reward events can change the map while
 * that routine is waiting, so it checks each item again before using it.
 */
using System.Collections;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;
using Floerams.Features.Missions;
using Floerams.UI.Framework;
using Floerams.UI.Popups.Missions;

namespace Floerams.UI.Screen.Missions;

/// <summary>
/// The day's missions on the game screen, one item per mission whose reward is not taken yet,
/// rebuilt whenever missions are supplied (at start-up, after the unlock, after each reset). A tap
/// opens the mission's popup.
/// </summary>
public sealed class UIWidgetDailyMissions : UIWidget
{
    /// <summary>
    /// Seconds between two items: with four of them the animators start at about 0, 0.25, 0.5 and
    /// 0.75 s.
    /// </summary>
    public const float ITEM_ENABLE_DELAY = 0.25f;

    public UIWidgetDailyMissionsProperties properties = new();

    private DailyMissionItemSetInteractor? itemSetInteractor;
    private DailyMissionSupplierInteractor? supplierInteractor;
    private DailyMissionInspectorInteractor? inspectorInteractor;
    private DailyMissionRewarderInteractor? rewarderInteractor;
    private RoutineHandle? enableRoutine;

    /// <summary>
    /// Holds just the items still on show: an entry leaves the map in the same step in which its
    /// item is destroyed.
    /// </summary>
    public OrderedDictionary<IDailyMission, UIDailyMissionItem> uiMissionItemMap { get; } = new();

    // Without the missions' rules linked in the list stays empty.
    private bool linked => itemSetInteractor != null && supplierInteractor != null && inspectorInteractor != null && rewarderInteractor != null;

    protected override void Awake()
    {
        base.Awake();
        itemSetInteractor = FindInteractor<DailyMissionItemSetInteractor>();
        supplierInteractor = FindInteractor<DailyMissionSupplierInteractor>();
        inspectorInteractor = FindInteractor<DailyMissionInspectorInteractor>();
        rewarderInteractor = FindInteractor<DailyMissionRewarderInteractor>();
    }

    public override void OnEnabled()
    {
        base.OnEnabled();
        // Without subscriptions no handler runs, which is why the handlers can use the interactors
        // without null checks.
        if (!linked) return;
        untilDisable.Listen(
            h => supplierInteractor!.OnMissionsSuppliedEvent += h, h => supplierInteractor!.OnMissionsSuppliedEvent -= h, OnMissionsSupplied);
        untilDisable.Listen(h => itemSetInteractor!.OnMissionChangedEvent += h, h => itemSetInteractor!.OnMissionChangedEvent -= h, OnMissionChanged);
        untilDisable.Listen(
            h => inspectorInteractor!.OnQuestCompletedEvent += h, h => inspectorInteractor!.OnQuestCompletedEvent -= h, OnQuestCompleted);
        untilDisable.Listen(
            h => rewarderInteractor!.OnMissionRewardReceivedEvent += h, h => rewarderInteractor!.OnMissionRewardReceivedEvent -= h,
            OnMissionRewardReceived);
    }

    private void SetupMissions()
    {
        foreach (var item in uiMissionItemMap.Values)
        {
            item.OnClickEvent -= OnItemClick;
            EngineObject.Destroy(item.mySceneObject);
        }
        // Emptied before refilling, since Add does not accept a key that is already present.
        uiMissionItemMap.Clear();
        foreach (var mission in itemSetInteractor!.missionSet)
        {
            if (mission.isRewardReceived) continue;
            var item = properties.itemTemplate!.Instantiate(properties.container!).GetComponent<UIDailyMissionItem>()!;
            item.OnClickEvent += OnItemClick;
            item.Setup(mission);
            uiMissionItemMap.Add(mission, item);
        }
        // A routine left from the previous build is stopped, so that only one walks the list at a
        // time.
        if (enableRoutine != null) StopRoutine(enableRoutine);
        enableRoutine = StartRoutine(EnableItemAnimators());
    }

    // One item after another; an item the map lost meanwhile (rewarded, or a rebuild) is passed over.
    private IEnumerator EnableItemAnimators()
    {
        // Iterates over a copy, because the map may change during a wait and that would break a
        // live enumeration.
        foreach (var item in uiMissionItemMap.Values.ToList())
        {
            // Skipping comes before the wait, so a lost item leaves no gap in the rhythm.
            if (item.isDestroyed || !uiMissionItemMap.ContainsValue(item)) continue;
            item.EnableAnimator();
            yield return new WaitForSeconds(ITEM_ENABLE_DELAY);
        }
        enableRoutine = null;
    }

    private void OnMissionsSupplied(object sender) => SetupMissions();

    private void OnMissionChanged(object sender, IDailyMission mission)
    {
        if (uiMissionItemMap.TryGetValue(mission, out var item)) item.UpdateProgressState();
    }

    private void OnQuestCompleted(IQuest quest)
    {
        // Other kinds of quest, and missions without an item here, are ignored.
        if (quest is IDailyMission mission && uiMissionItemMap.TryGetValue(mission, out var item)) item.SetCompleteState();
    }

    private void OnMissionRewardReceived(object sender, IDailyMission mission)
    {
        // Taken out of the map first, so that the animator routine passes the item over.
        if (!uiMissionItemMap.Remove(mission, out var item)) return;
        item.OnClickEvent -= OnItemClick;
        item.SetDestroyState();
    }

    private void OnItemClick(UIDailyMissionItem item)
    {
        if (item.myMission == null || uiController == null) return;
        uiController.ShowElement<UIPopupMission>().Setup(item.myMission);
    }
}

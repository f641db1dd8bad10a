/*
 * Carries a completion from an inspector to QuestInspectorInteractor, which throws unless
 * isCompleted is already set.
 */
namespace Floerams.Features.Missions;

public delegate void QuestCompletedHandler(IQuestInspector inspector, IQuest quest);

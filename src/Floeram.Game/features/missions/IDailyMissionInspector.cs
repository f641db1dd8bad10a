namespace Floerams.Features.Missions;

/// <summary>The daily-mission inspectors are found and created through this marker.</summary>
public interface IDailyMissionInspector : IQuestInspector { }

namespace Floerams.Features.Missions;

/// <summary>The daily-mission builders are found and created through this marker.</summary>
public interface IDailyMissionBuilder : IQuestBuilder { }

using Floeram.Engine.Platform;

namespace Floerams.Services.Analytics;

public static class AnalyticsUtils
{
    /// <summary>
    /// One typed parameter for the first back end, by the value's exact type: integers, doubles and
    /// texts as themselves, anything else (booleans) as its text.
    /// </summary>
    public static AnalyticsParameter BuildEventParameter(string id, object value) => value switch
    {
        int i => AnalyticsParameter.Of(id, (long)i),
        double d => AnalyticsParameter.Of(id, d),
        string s => AnalyticsParameter.Of(id, s),
        _ => AnalyticsParameter.Of(id, Analytics.TextOf(value)),
    };
}

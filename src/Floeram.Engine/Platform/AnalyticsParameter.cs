namespace Floeram.Engine.Platform;

/// <summary>A typed event parameter: a key and an integer, a double or a text.</summary>
public readonly record struct AnalyticsParameter(string key, AnalyticsParameterKind kind, long integerValue, double doubleValue, string? textValue)
{
    public static AnalyticsParameter Of(string key, long value) => new(key, AnalyticsParameterKind.Integer, value, 0, null);
    public static AnalyticsParameter Of(string key, double value) => new(key, AnalyticsParameterKind.Double, 0, value, null);
    public static AnalyticsParameter Of(string key, string? value) => new(key, AnalyticsParameterKind.Text, 0, 0, value);
}

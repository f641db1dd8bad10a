/*
 * Tells which value field of an AnalyticsParameter carries the value.
 */
namespace Floeram.Engine.Platform;

public enum AnalyticsParameterKind { Integer, Double, Text }

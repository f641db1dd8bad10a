/*
 * Empty common base, letting back ends with different event shapes share one list.
 */
namespace Floeram.Engine.Platform;

public interface IAnalyticsBackend
{
}

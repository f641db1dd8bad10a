
/*
 * Outcome of showing an ad; LocalAdNetwork reports Failed when not ready.
 */
namespace Floeram.Engine.Platform;

public enum AdShowResult { Failed, Skipped, Finished }

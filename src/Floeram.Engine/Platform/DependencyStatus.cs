
/*
 * Result that the app-platform dependency check passes to its callback.
 */
namespace Floeram.Engine.Platform;

public enum DependencyStatus { Available, UnavailableMissing, UnavailableOther }

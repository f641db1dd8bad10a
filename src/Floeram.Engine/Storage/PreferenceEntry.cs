/*
 * Carries one preference value from parser or setter into its slot.
 */
namespace Floeram.Engine.Storage;

/// <summary>
/// Only the field that kind selects is meaningful.
/// </summary>
internal readonly record struct PreferenceEntry(PreferenceKind kind, int i, float f, string? s);

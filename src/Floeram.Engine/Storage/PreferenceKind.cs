namespace Floeram.Engine.Storage;

/// <summary>One stored preference: an int, a float or a string.</summary>
internal enum PreferenceKind { Int, Float, String }

/*
 * Holds one backend call's values as they were when recorded.
 */
namespace Floeram.Engine.Audio;

public readonly record struct AudioRecord(AudioCall call, string source, string? clip, float volume, bool mute, bool loop);

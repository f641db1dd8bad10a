/*
 * Names the backend request that an AudioRecord stands for.
 */
namespace Floeram.Engine.Audio;

public enum AudioCall { Play, Stop, PlayOneShot, Refresh, Prepare }

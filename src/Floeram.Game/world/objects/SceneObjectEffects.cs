/*
 * Small helpers shared by the road objects when they are added, passed or shifted; they accept
 * null so that optional parts such as an emitter or animator can stay unset.
 */
using System.Numerics;
using Floeram.Engine.Assets;
using Floeram.Engine.Rendering;
using Floeram.Engine.Scene;
using Floerams.Services.Audio;

namespace Floerams.World.Objects;

internal static class SceneObjectEffects
{
    /// <summary>Once, on the shared gameplay source, so the sounds setting mutes it.</summary>
    public static void PlaySound(AudioClip? clip) => SoundMain.Play(clip);

    public static void SetActive(GameObject? sceneObject, bool active)
    {
        // Compares the object's own flag, not its parents' state, and skips the call when nothing
        // would change.
        if (sceneObject != null && sceneObject.activeSelf != active) sceneObject.SetActive(active);
    }

    public static void SetActive(GameObject[] sceneObjects, bool active)
    {
        // Null entries are skipped by the single-object overload.
        foreach (var sceneObject in sceneObjects) SetActive(sceneObject, active);
    }

    public static void Offset(ParticleEmitter? emitter, Vector3 offset) => emitter?.simulation.Offset(offset);

    public static void SetEnabled(Behaviour? behaviour, bool enabled)
    {
        if (behaviour != null) behaviour.enabled = enabled;
    }
}

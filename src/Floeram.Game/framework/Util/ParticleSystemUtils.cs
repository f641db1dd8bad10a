using System.Collections;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;

namespace CorvelFramework.Util;

public static class ParticleSystemUtils
{
    /// <summary>Plays the system, waits its duration in scaled game seconds, then stops its emission.</summary>
    public static IEnumerator PlayOneShot(ParticleEmitter? particleSystem)
    {
        // A template may leave an effect out; the routine then has nothing to wait for.
        if (particleSystem == null) yield break;
        particleSystem.Play();
        yield return new WaitForSeconds(particleSystem.duration);
        particleSystem.Stop();
    }
}

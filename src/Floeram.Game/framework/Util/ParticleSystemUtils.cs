using System.Collections;
using Floeram.Engine.Rendering;
using Floeram.Engine.Routines;
using Floeram.Engine.Scene;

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

    /// <summary>Makes room for the effect's burst now, so that its first play allocates nothing.</summary>
    public static void Prewarm(ParticleEmitter? particleSystem) => particleSystem?.simulation.Reserve(particleSystem.burstCount);

    /// <summary>The same as a body made once per effect and run again and again without allocating.</summary>
    public sealed class OneShot
    {
        private readonly RoutineSteps steps;
        private ParticleEmitter? system;
        private GameObject? shown;
        private WaitForSeconds? wait;

        public OneShot() => steps = new RoutineSteps(Step);

        public RoutineSteps Play(ParticleEmitter? particleSystem) => PlayShown(particleSystem, null);

        /// <summary>The same with <paramref name="shownObject"/> shown for the while it plays (and hidden after, while it lives).</summary>
        public RoutineSteps PlayShown(ParticleEmitter? particleSystem, GameObject? shownObject)
        {
            (system, shown) = (particleSystem, shownObject);
            return steps.Restart();
        }

        private object? Step(int step)
        {
            if (step == 0 && shown != null) shown.SetActive(true);
            if (system == null || step > 1) return Hide();
            if (step == 1)
            {
                system.Stop();
                return Hide();
            }
            system.Play();
            if (wait == null || wait.seconds != system.duration) wait = new WaitForSeconds(system.duration);
            return wait;
        }

        private object Hide()
        {
            if (shown != null && EngineObject.IsAlive(shown)) shown.SetActive(false);
            return RoutineSteps.End;
        }
    }
}

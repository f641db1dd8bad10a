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
        // One wait per duration met: a body that plays effects of different lengths in turn makes none again.
        private readonly List<WaitForSeconds> waits = new(2);

        public OneShot() => steps = new RoutineSteps(Step);

        /// <summary>Makes the wait of <paramref name="particleSystem"/>'s length ahead (with a pooled object), so its first play makes nothing.</summary>
        public void Prepare(ParticleEmitter? particleSystem)
        {
            if (particleSystem != null) WaitFor(particleSystem.duration);
        }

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
            return WaitFor(system.duration);
        }

        private WaitForSeconds WaitFor(float seconds)
        {
            foreach (var kept in waits)
                if (kept.seconds == seconds) return kept;
            var wait = new WaitForSeconds(seconds);
            waits.Add(wait);
            return wait;
        }

        private object Hide()
        {
            if (shown != null && EngineObject.IsAlive(shown)) shown.SetActive(false);
            return RoutineSteps.End;
        }
    }
}

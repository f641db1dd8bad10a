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

    /// <summary>The same as a body made once per effect and run again and again without allocating.</summary>
    public sealed class OneShot
    {
        private readonly RoutineSteps steps;
        private ParticleEmitter? system;
        private WaitForSeconds? wait;

        public OneShot() => steps = new RoutineSteps(Step);

        public RoutineSteps Play(ParticleEmitter? particleSystem)
        {
            system = particleSystem;
            return steps.Restart();
        }

        private object? Step(int step)
        {
            if (system == null || step > 1) return RoutineSteps.End;
            if (step == 1)
            {
                system.Stop();
                return RoutineSteps.End;
            }
            system.Play();
            if (wait == null || wait.seconds != system.duration) wait = new WaitForSeconds(system.duration);
            return wait;
        }
    }
}

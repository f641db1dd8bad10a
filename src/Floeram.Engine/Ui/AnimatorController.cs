/*
 * Describes a state machine without holding playback progress, which lives in each Animator. Add
 * parameters before assigning the controller, since the animator sizes its value arrays then.
 */
namespace Floeram.Engine.Ui;

/// <summary>States with clips, transitions and parameters; built in code by the templates and shared by animators.</summary>
public sealed class AnimatorController
{
    public string name;
    public readonly List<AnimatorControllerParameter> parameters = new();
    public readonly List<AnimatorState> states = new();
    /// <summary>
    /// Tested in list order, ahead of the current state's own transitions.
    /// </summary>
    public readonly List<AnimatorStateTransition> anyStateTransitions = new();
    public AnimatorState? defaultState;

    public AnimatorController(string name = "") => this.name = name;

    public AnimatorController AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0)
    {
        // One default is stored in three forms: 2.7 becomes float 2.7, int 2 and bool true. An
        // animator still starts triggers unset.
        parameters.Add(new AnimatorControllerParameter
        {
            name = name, type = type, defaultFloat = defaultValue, defaultInt = (int)defaultValue, defaultBool = defaultValue != 0,
        });
        return this;
    }

    /// <summary>Adds a state; the first one added is the default.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        var s = new AnimatorState(name, clip);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        anyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(int nameHash)
    {
        // With duplicate names the state added first wins.
        foreach (var s in states) if (s.nameHash == nameHash) return s;
        return null;
    }
}

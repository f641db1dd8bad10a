/*
 * Decides by the Using attribute whether a component class may be picked, either by its mere
 * presence or also by the environment it names.
 */
namespace CorvelFramework;

public interface ICorvelComponentChoiceCondition
{
    bool MatchesComponentType(Type type);
}

public class CorvelContextComponentChoiceCondition : ICorvelComponentChoiceCondition
{
    public virtual bool MatchesComponentType(Type type) => HasCorvelContextAttribute(type, out _);

    public static bool HasCorvelContextAttribute(Type type, out Using? attribute)
    {
        attribute = (Using?)Attribute.GetCustomAttribute(type, typeof(Using), inherit: true);
        return attribute != null;
    }
}

public class CorvelEnvironmentComponentChoiceCondition<E> : CorvelContextComponentChoiceCondition where E : Using.IEnvironment
{
    public Type targetEnvironmentType => typeof(E);

    /// <summary>
    /// The named environment must be E or a base of E. With E as ITestEnv, a class marked
    /// IEnvironment also matches; with E as IEnvironment, one marked ITestEnv does not.
    /// </summary>
    public override bool MatchesComponentType(Type type) =>
        HasCorvelContextAttribute(type, out var attribute) && attribute!.environmentType.IsAssignableFrom(typeof(E));
}

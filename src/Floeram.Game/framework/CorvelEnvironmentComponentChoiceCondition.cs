/*
 * Narrows the attribute check to one environment: the type named by Using must be E or a base of
 * E.
 */
namespace CorvelFramework;

public class CorvelEnvironmentComponentChoiceCondition<E> : CorvelContextComponentChoiceCondition where E : Using.IEnvironment
{
    public Type targetEnvironmentType => typeof(E);

    public override bool MatchesComponentType(Type type) =>
        HasCorvelContextAttribute(type, out var attribute) && attribute!.environmentType.IsAssignableFrom(typeof(E));
}

/*
 * Decides from a component's Type alone whether it qualifies.
 */
namespace CorvelFramework;

public interface ICorvelComponentChoiceCondition
{
    bool MatchesComponentType(Type type);
}

/*
 * Accepts a class when a Using attribute is found on it or its base classes; the static helper
 * also hands the attribute to subclasses.
 */
namespace CorvelFramework;

public class CorvelContextComponentChoiceCondition : ICorvelComponentChoiceCondition
{
    public virtual bool MatchesComponentType(Type type) => HasCorvelContextAttribute(type, out _);

    public static bool HasCorvelContextAttribute(Type type, out Using? attribute)
    {
        attribute = (Using?)Attribute.GetCustomAttribute(type, typeof(Using), inherit: true);
        return attribute != null;
    }
}

namespace CorvelFramework;

/// <summary>A pool for the test environment; the standard module set never uses it.</summary>
public class ProjectTypePool : CorvelStandardComponentTypePool
{
    public interface ITestEnv : Using.IEnvironment { }

    public ProjectTypePool() : base(new CorvelEnvironmentComponentChoiceCondition<ITestEnv>()) { }
}

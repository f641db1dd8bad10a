/*
 * Repository base whose subclasses must supply the session flag, including a setter that
 * ICorvelRepository lacks.
 */
namespace CorvelFramework.Repo;

public abstract class CorvelRepository : CorvelRepoComponent, ICorvelRepository
{
    public abstract bool isActiveSession { get; set; }
}

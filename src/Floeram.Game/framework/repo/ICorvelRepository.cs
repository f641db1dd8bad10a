/*
 * Component that exposes its session flag to callers as read-only.
 */
namespace CorvelFramework.Repo;

public interface ICorvelRepository : ICorvelComponent
{
    bool isActiveSession { get; }
}

/*
 * Declares a component that returns one T or a list of them.
 */
namespace CorvelFramework.Db;

public interface ICorvelDatabase : ICorvelComponent
{
    T GetDao<T>();
    List<T> GetDaoSet<T>();
}

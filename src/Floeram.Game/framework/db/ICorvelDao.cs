/*
 * Marks a component as a data access object; it adds no members.
 */
namespace CorvelFramework.Db;

public interface ICorvelDao : ICorvelComponent { }

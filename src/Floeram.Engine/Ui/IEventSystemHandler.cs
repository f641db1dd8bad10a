/*
 * Marks the interfaces that ExecuteEvents accepts as handler types.
 */
namespace Floeram.Engine.Ui;

public interface IEventSystemHandler { }

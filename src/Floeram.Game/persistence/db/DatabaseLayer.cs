/*
 * Concrete, sealed form of CorvelDatabaseLayer that adds no members.
 */
using CorvelFramework;
using CorvelFramework.Db;

namespace Floerams.Persistence.Db;

[Using]
public sealed class DatabaseLayer : CorvelDatabaseLayer { }

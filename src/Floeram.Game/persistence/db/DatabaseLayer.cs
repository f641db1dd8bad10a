using CorvelFramework;
using CorvelFramework.Db;

namespace Floerams.Db;

[Using]
public sealed class DatabaseLayer : CorvelDatabaseLayer { }

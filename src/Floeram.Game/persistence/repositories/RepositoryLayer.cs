/*
 * Adds no behaviour of its own: it joins the framework's async repository layer with
 * ISessionRepositoryLayer.
 */
using CorvelFramework;
using CorvelFramework.Repo;

namespace Floerams.Repo;

[Using]
public sealed class RepositoryLayer : CorvelAsyncRepositoryLayer, ISessionRepositoryLayer { }

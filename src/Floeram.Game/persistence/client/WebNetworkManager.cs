/*
 * Gives WebClient a concrete CorvelQueueNetworkManager to create, with no members added.
 */
using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Persistence.Client;

[Using]
public sealed class WebNetworkManager : CorvelQueueNetworkManager { }

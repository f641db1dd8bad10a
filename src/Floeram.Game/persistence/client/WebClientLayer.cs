/*
 * Concrete, sealed form of CorvelClientLayer that adds no members.
 */
using CorvelFramework;
using CorvelFramework.Client;

namespace Floerams.Client;

[Using]
public sealed class WebClientLayer : CorvelClientLayer { }

using System.Collections;
using CorvelFramework;
using Floeram.Engine.Platform;
using Floeram.Engine.Timing;
using Floeram.Game.Tests.Fixtures.Framework;
using Floerams;

namespace Floeram.Game.Tests.Fixtures.Boot;

/// <summary>What the stand-in database layer holds.</summary>
public interface IStandInDatabase : ICorvelComponent { }

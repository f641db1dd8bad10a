using System.Collections;

namespace Floerams.Economy.Clock;

/// <summary>Joins the game-time launch after the "start_game" rewind; run one after another.</summary>
public interface IGameTimePostInitilializer
{
    IEnumerator PostInitialize();
}

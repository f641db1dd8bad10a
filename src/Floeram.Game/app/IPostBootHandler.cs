using System.Collections;

namespace Floerams;

/// <summary>Joins the boot after game time is launched.</summary>
public interface IPostBootHandler
{
    IEnumerator PostBoot();
}

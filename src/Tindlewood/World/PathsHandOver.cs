using Tindlewood.Core;
using Tindlewood.Engine;

namespace Tindlewood.World;

/// <summary>Gives the scene's walker paths to the surviving <see cref="Constants"/> when the scene starts.</summary>
public sealed class PathsHandOver : Component
{
    public PathToFollow? pathsAnt;
    public PathToFollow? pathCaterpillar;

    protected override void Awake()
    {
        var constants = Constants.instance;
        if (constants == null) return;
        constants.pathsAnt = pathsAnt;
        constants.pathCaterpillar = pathCaterpillar;
    }
}

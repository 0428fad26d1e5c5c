using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Demo;

/// <summary>A list of object templates that shows no preview box and can be edited.</summary>
public class MouldsList : AssetsList<SceneObject>
{
    public override bool showBox => false;

    public override bool @readonly => false;
}

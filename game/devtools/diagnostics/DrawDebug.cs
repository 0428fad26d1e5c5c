using System.Numerics;
using Brakmoor.Engine.Core;
using EngineDebug = Brakmoor.Engine.Rendering.DebugDraw;

namespace Utilities.Common;

/// <summary>
/// Shows three green rays, 6 units long, from its object every frame: along +x and turned 3 degrees to
/// either side. It draws whatever the developer settings say.
/// </summary>
public class DrawDebug : Behaviour, ILateTick
{
    /// <summary>Length of each ray.</summary>
    public const float RayLength = 6f;

    /// <summary>Turn of the side rays, degrees.</summary>
    public const float SpreadDegrees = 3f;

    private static readonly Color green = new(0f, 1f, 0f, 1f);

    void ILateTick.LateTick()
    {
        EngineDebug layer = EngineDebug.Current;
        Vector3 from = Transform.Position;
        layer.Ray(from, Turned(SpreadDegrees) * RayLength, green);
        layer.Ray(from, Turned(-SpreadDegrees) * RayLength, green);
        layer.Ray(from, new Vector3(RayLength, 0f, 0f), green);
    }

    /// <summary>The +x direction turned by <paramref name="degrees"/> about the view axis, kept to its x and y.</summary>
    public static Vector3 Turned(float degrees)
    {
        float r = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Cos(r), MathF.Sin(r), 0f);
    }
}

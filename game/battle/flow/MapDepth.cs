using Brakmoor.Engine.Core;
using System.Numerics;

namespace VezaZideZedi;

/// <summary>The depth rule of things standing on the lane: further back (higher y) draws behind.</summary>
internal static class MapDepth
{
    public static void Apply(Transform transform)
    {
        Vector3 p = transform.Position;
        transform.Position = new Vector3(p.X, p.Y, p.Y + Config.zUnit);
    }
}

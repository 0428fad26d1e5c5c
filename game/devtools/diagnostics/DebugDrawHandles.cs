using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Input;
using Rect = Brakmoor.Engine.Core.Rect;

namespace Utilities.Common;

/// <summary>
/// Editing handles for rectangles, boxes, cubes and grids. Handles need an editor view, so in the running
/// game they hand their values back unchanged; the rounding and the grid-node list are computed.
/// </summary>
public static class DebugDrawHandles
{
    public static Rect DrawHandlesRectangleXY(Vector3 pRoot, Rect pRect, Color pWireColor) => pRect;

    public static Bounds DrawHandlesRectangleXY(Vector3 pRoot, Bounds pBounds, Color pWireColor) => pBounds;

    public static void DrawHandlesRectangleXZ(ref Vector3 pBotLeft, ref Vector3 pTopRight, Color pWireColor)
    {
    }

    public static Vector3 DrawHandlesCube(Transform? pRoot, Vector3 pSize, Color pCubeColor) => pSize;

    public static void DrawText(string text, Vector3 worldPos, Color? colour = null)
    {
    }

    public static void DrawGirdLines(Vector3 rootPos, int width, int length, float pTileSize, bool pRootIsCenter)
    {
    }

    public static void DrawGridNodes(Vector3 rootPos, int width, int length, float tileSize, float pNodeSize, TouchPhase pEventType)
    {
    }

    /// <summary>The world point under the pointer of an editor event; the running game has none.</summary>
    public static Vector3 MouseWolrdPosition(Gesture? e) => Vector3.Zero;

    public static Vector3 RoundVector(Vector3 pVector, int pDecimal) => DebugDraw.RoundVector(pVector, pDecimal);

    /// <summary>The grid's nodes; with <paramref name="pRootIsCenter"/> the grid is centred on <paramref name="rootPos"/>.</summary>
    public static List<Vector3> BuildGridNodes(Vector3 rootPos, int width, int length, float tileSize, bool pRootIsCenter)
    {
        List<Vector3> nodes = DebugDraw.BuildGridNodes(rootPos, width, length, tileSize);
        if (!pRootIsCenter)
            return nodes;
        var shift = new Vector3(width * tileSize * 0.5f, 0f, length * tileSize * 0.5f);
        for (int i = 0; i < nodes.Count; i++)
            nodes[i] -= shift;
        return nodes;
    }
}

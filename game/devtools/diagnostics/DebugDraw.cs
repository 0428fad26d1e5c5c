using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using EngineDebug = Brakmoor.Engine.Rendering.DebugDraw;
using Rect = Brakmoor.Engine.Core.Rect;

namespace Utilities.Common;

/// <summary>
/// Developer drawing over the running scene: lines, rectangle outlines, grids with their nodes and a
/// field-of-view fan stopped by obstacles. Most members draw only while the developer setting
/// <c>enableDraw</c> is on; the grid members always draw.
/// </summary>
/// <remarks>
/// The grid and the fan are laid out on a ground plane (x, z) at a height y, as a top-down tool expects. Our
/// world is the side-view x-y plane, so a ground point (x, y, z) is shown at (x, y + z): the fan's forward
/// axis becomes the world's up, and obstacles are found by the 2D physics along that shown ray. Values the
/// members return stay in ground-plane coordinates.
/// </remarks>
public class DebugDraw
{
    /// <summary>Smallest opening, in whole degrees, that still makes a fan: below it there is no step between rays.</summary>
    public const int MinFanDegrees = 5;

    private const int EllipseSegments = 32;

    // PERF: one hit buffer for every ray of every fan; a fan drawn each frame must not allocate.
    private static readonly List<CastHit> hits = new();

    public DebugDraw()
    {
    }

    /// <summary>What a field-of-view fan looks at and how it is drawn.</summary>
    public class FOVInfo
    {
        /// <summary>The viewer: the fan's apex and, with its rotation, its heading.</summary>
        public Transform? root;

        /// <summary>Full opening of the fan, degrees.</summary>
        public float viewAngle;

        /// <summary>Length of each ray and the farthest an obstacle is looked for.</summary>
        public float range;

        public Color color;

        /// <summary>Layers whose colliders stop a ray.</summary>
        public int obstacleLayer;

        /// <summary>Degrees added to the viewer's heading.</summary>
        public float directionAngle;

        /// <summary>True: overlay lines in <see cref="color"/>; false: debug lines.</summary>
        public bool usingGizmos;

        /// <summary>Seconds the debug lines show (overlay lines last one frame).</summary>
        public float druration;

        public FOVInfo()
        {
        }
    }

    /// <summary>Whether the gated members draw: the developer setting, read on every call.</summary>
    public static bool Enabled => DevSetting.Instance.enableDraw;

    private static EngineDebug Layer => EngineDebug.Current;

    public static void DrawLine(Vector3 start, Vector3 end, Color color, float duration)
    {
        if (!Enabled)
            return;
        Layer.Line(start, end, color, duration);
    }

    /// <summary>A line from <paramref name="start"/> along <paramref name="dir"/> for <paramref name="length"/> units.</summary>
    public static void DrawLine(Vector3 start, Vector3 dir, float length, Color color, float duration)
    {
        if (!Enabled || dir.LengthSquared() < 1e-12f)
            return;
        Layer.Line(start, start + Vector3.Normalize(dir) * length, color, duration);
    }

    public static void DrawRectangle(Rect pRect, Color color, float duration)
        => DrawColoredRectangle(new Vector3(pRect.Center, 0f), pRect.Width, pRect.Height, color, duration);

    public static void DrawRectangle(Vector2 pCenter, Vector2 pSize, Color color, float duration)
        => DrawColoredRectangle(new Vector3(pCenter, 0f), pSize.X, pSize.Y, color, duration);

    /// <summary>
    /// The outline of an axis-aligned rectangle at z 0, as four lines: top-left to bottom-left, on to
    /// bottom-right, to top-right and back to top-left.
    /// </summary>
    public static void DrawColoredRectangle(Vector3 center, float width, float height, Color color, float time)
    {
        if (!Enabled)
            return;
        Span<Vector3> c = stackalloc Vector3[4];
        RectangleCorners(center, width, height, c);
        EngineDebug layer = Layer;
        layer.Line(c[0], c[1], color, time);
        layer.Line(c[1], c[2], color, time);
        layer.Line(c[2], c[3], color, time);
        layer.Line(c[3], c[0], color, time);
    }

    public static void DrawColoredRectangle(Bounds bounds, Color color, float duration)
        => DrawColoredRectangle(bounds.Center, bounds.Size.X, bounds.Size.Y, color, duration);

    public static void DrawColoredRectangle(Rect rect, Color color, float duration) => DrawRectangle(rect, color, duration);

    /// <summary>The outline of a collider's world box.</summary>
    public static void DrawColoredRectangle(BoxCollider2D? boxCollider2d, Color color, float duration)
    {
        if (boxCollider2d == null || boxCollider2d.IsDestroyed)
            return;
        boxCollider2d.GetWorldBounds(out Vector2 min, out Vector2 max);
        Vector2 centre = (min + max) / 2f;
        DrawColoredRectangle(new Vector3(centre, 0f), max.X - min.X, max.Y - min.Y, color, duration);
    }

    /// <summary>
    /// Corners of the rectangle outline in drawing order: top-left, bottom-left, bottom-right, top-right,
    /// all at z 0 (the centre's z is not used).
    /// </summary>
    public static void RectangleCorners(Vector3 center, float width, float height, Span<Vector3> corners)
    {
        float hw = width * 0.5f, hh = height * 0.5f;
        corners[0] = new Vector3(center.X - hw, center.Y + hh, 0f);
        corners[1] = new Vector3(center.X - hw, center.Y - hh, 0f);
        corners[2] = new Vector3(center.X + hw, center.Y - hh, 0f);
        corners[3] = new Vector3(center.X + hw, center.Y + hh, 0f);
    }

    public static void DrawEllipse(Vector3 center, Vector2 size, Color color, float duration)
        => DrawEllipse(center, size.X, size.Y, color, duration);

    /// <summary>An ellipse of the given full width and height as a ring of short lines.</summary>
    public static void DrawEllipse(Vector3 center, float width, float height, Color color, float duration)
    {
        if (!Enabled)
            return;
        EngineDebug layer = Layer;
        Vector3 prev = center + new Vector3(width * 0.5f, 0f, 0f);
        for (int i = 1; i <= EllipseSegments; i++)
        {
            float a = MathF.Tau * i / EllipseSegments;
            var next = center + new Vector3(MathF.Cos(a) * width * 0.5f, MathF.Sin(a) * height * 0.5f, 0f);
            layer.Line(prev, next, color, duration);
            prev = next;
        }
    }

    /// <summary>World text labels need an editor view; the running game shows none.</summary>
    public static void DrawText(string text, Vector3 worldPos, Color? colour = null)
    {
    }

    /// <summary>Grid lines on the ground plane as debug lines (not gated).</summary>
    public static void DrawGridLines(Vector3 rootPos, int width, int length, float pTileSize, Color pColor, float pDuration)
    {
        EngineDebug layer = Layer;
        GridLines(rootPos, width, length, pTileSize, layer, pColor, pDuration, overlay: false);
    }

    /// <summary>Grid lines on the ground plane as overlay lines in the current overlay colour (not gated).</summary>
    public static void DrawGridLinesGizmos(Vector3 rootPos, int width, int length, float pTileSize)
    {
        EngineDebug layer = Layer;
        GridLines(rootPos, width, length, pTileSize, layer, layer.OverlayColor, 0f, overlay: true);
    }

    /// <summary>A solid overlay cube on every grid node, in the current overlay colour, which it leaves as it is (not gated).</summary>
    public static void DrawGridNodesGizmos(Vector3 rootPos, int width, int length, float tileSize, float pNodeSize)
    {
        EngineDebug layer = Layer;
        List<Vector3> nodes = BuildGridNodes(rootPos, width, length, tileSize);
        var size = new Vector2(pNodeSize, pNodeSize);
        for (int i = 0; i < nodes.Count; i++)
            layer.OverlayBox(Shown(nodes[i]), size);
    }

    /// <summary>
    /// A new list of the grid's node centres on the ground plane: column by column (x), each column from
    /// its first row (z) on.
    /// </summary>
    public static List<Vector3> BuildGridNodes(Vector3 rootPos, int width, int length, float tileSize)
    {
        var nodes = new List<Vector3>(Math.Max(0, width) * Math.Max(0, length));
        float half = tileSize * 0.5f;
        for (int i = 0; i < width; i++)
        {
            for (int j = 0; j < length; j++)
                nodes.Add(new Vector3(rootPos.X + half + i * tileSize, rootPos.Y, rootPos.Z + half + j * tileSize));
        }
        return nodes;
    }

    /// <summary>
    /// A fan of rays from the viewer, each stopped by the first obstacle it meets. An opening that truncates
    /// to less than 5 whole degrees in size has no step between its rays and draws nothing.
    /// </summary>
    public static void DrawFOV(FOVInfo? pFovInfo)
    {
        if (!Enabled || pFovInfo == null)
            return;
        Transform? root = pFovInfo.root;
        if (root == null || root.Owner.IsDestroyed)
        {
            Log.Error("field-of-view fan without a viewer; nothing drawn");
            return;
        }
        EngineDebug layer = Layer;
        if (pFovInfo.usingGizmos)
            layer.OverlayColor = pFovInfo.color;
        if (!float.IsFinite(pFovInfo.viewAngle) || !float.IsFinite(pFovInfo.range))
            return;
        int n = (int)pFovInfo.viewAngle;
        int stepCount = n / MinFanDegrees;
        // In our side view a counter-clockwise turn of the viewer turns its fan the same way.
        float heading = -root.Rotation + pFovInfo.directionAngle;
        // The viewer's z is its draw depth in our world, not a ground coordinate.
        Vector3 origin = root.Position with { Z = 0f };
        // Openings between -5 and 5 degrees give no step (a division by zero): nothing to draw. Below -5 the
        // step count is negative and there is no ray either.
        if (stepCount <= 0)
            return;
        float stepSize = pFovInfo.viewAngle / stepCount;
        for (int i = 0; i <= stepCount; i++)
        {
            float angle = heading + pFovInfo.viewAngle * -0.5f + stepSize * i;
            Vector3 end = FanRayEnd(origin, angle, pFovInfo.range, pFovInfo.obstacleLayer);
            if (pFovInfo.usingGizmos)
                layer.OverlayLine(Shown(origin), Shown(end));
            else
                layer.Line(Shown(origin), Shown(end), pFovInfo.color, pFovInfo.druration);
        }
    }

    /// <summary>
    /// The ground-plane end of one fan ray at <paramref name="angle"/> degrees (0 along +z, 90 along +x):
    /// <paramref name="range"/> away, or where the first collider of <paramref name="obstacleLayer"/> stops it.
    /// </summary>
    public static Vector3 FanRayEnd(Vector3 origin, float angle, float range, int obstacleLayer)
    {
        float rad = angle * (MathF.PI / 180f);
        var dir = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad));
        Vector3 end = origin + dir * range;
        if (range <= 0f)
            return end;
        Vector3 shown = Shown(origin);
        int count = PhysicsWorld2D.Current.Raycast(new Vector2(shown.X, shown.Y), new Vector2(dir.X, dir.Z), range, obstacleLayer, hits);
        float nearest = float.MaxValue;
        for (int h = 0; h < count; h++)
        {
            if (hits[h].Distance < nearest)
                nearest = hits[h].Distance;
        }
        hits.Clear();
        if (count > 0 && nearest <= range)
            end = origin + dir * nearest;
        return end;
    }

    /// <summary>
    /// Each coordinate rounded to <paramref name="pDecimal"/> fractional digits in double precision, exact
    /// halves to the even neighbour. Digits outside 0 to 15 are logged and clamped.
    /// </summary>
    public static Vector3 RoundVector(Vector3 pVector, int pDecimal)
    {
        if (pDecimal is < 0 or > 15)
        {
            Log.Error("cannot round to " + pDecimal.ToString(CultureInfo.InvariantCulture) + " decimal places; using the nearest of 0 to 15");
            pDecimal = Math.Clamp(pDecimal, 0, 15);
        }
        return new Vector3(
            (float)Math.Round((double)pVector.X, pDecimal, MidpointRounding.ToEven),
            (float)Math.Round((double)pVector.Y, pDecimal, MidpointRounding.ToEven),
            (float)Math.Round((double)pVector.Z, pDecimal, MidpointRounding.ToEven));
    }

    /// <summary>Where a ground-plane point shows in our side-view world.</summary>
    public static Vector3 Shown(Vector3 ground) => new(ground.X, ground.Y + ground.Z, 0f);

    private static void GridLines(Vector3 root, int width, int length, float t, EngineDebug layer, Color color, float seconds, bool overlay)
    {
        for (int i = 0; i < width; i++)
        {
            var a = new Vector3(root.X + i * t, root.Y, root.Z);
            var b = new Vector3(root.X + i * t, root.Y, root.Z + length * t);
            GridLine(layer, a, b, color, seconds, overlay);
        }
        for (int j = 0; j < length; j++)
        {
            var a = new Vector3(root.X, root.Y, root.Z + j * t);
            var b = new Vector3(root.X + width * t, root.Y, root.Z + j * t);
            GridLine(layer, a, b, color, seconds, overlay);
        }
    }

    private static void GridLine(EngineDebug layer, Vector3 a, Vector3 b, Color color, float seconds, bool overlay)
    {
        if (overlay)
            layer.OverlayLine(Shown(a), Shown(b));
        else
            layer.Line(Shown(a), Shown(b), color, seconds);
    }
}

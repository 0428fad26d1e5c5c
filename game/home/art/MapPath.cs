using System.Numerics;

namespace VezaZideZedi.UI;

/// <summary>
/// The road across an area map: two rows joined by a bend, left to right and back, in map units (0..1 across and
/// down the map). The painted road and the mission nodes on it both come from here, so the nodes stay on the road.
/// </summary>
public static class MapPath
{
    private static readonly Vector2[] points =
    {
        new(0.14f, 0.30f), new(0.27f, 0.24f), new(0.41f, 0.32f), new(0.55f, 0.24f), new(0.69f, 0.31f), new(0.80f, 0.26f),
        new(0.86f, 0.38f), new(0.80f, 0.50f), new(0.67f, 0.55f), new(0.53f, 0.49f), new(0.39f, 0.56f), new(0.26f, 0.50f),
        new(0.15f, 0.56f),
    };

    /// <summary>The road as a fine polyline (map units).</summary>
    public static List<Vector2> Polyline(int stepsPerSegment = 16)
    {
        var line = new List<Vector2>();
        for (int i = 0; i < points.Length - 1; i++)
        {
            Vector2 p0 = points[Math.Max(0, i - 1)], p1 = points[i], p2 = points[i + 1], p3 = points[Math.Min(points.Length - 1, i + 2)];
            for (int s = 0; s < stepsPerSegment; s++)
                line.Add(CatmullRom(p0, p1, p2, p3, s / (float)stepsPerSegment));
        }
        line.Add(points[^1]);
        return line;
    }

    /// <summary>
    /// <paramref name="count"/> points spread evenly along the road (map units), the first at its start and the last at
    /// its end; one point sits in the middle of the road.
    /// </summary>
    public static Vector2[] Nodes(int count)
    {
        if (count <= 0)
            return Array.Empty<Vector2>();
        List<Vector2> line = Polyline();
        var lengths = new float[line.Count];
        for (int i = 1; i < line.Count; i++)
            lengths[i] = lengths[i - 1] + Vector2.Distance(line[i - 1], line[i]);
        float total = lengths[^1];
        var nodes = new Vector2[count];
        int seg = 1;
        for (int k = 0; k < count; k++)
        {
            float at = count == 1 ? total * 0.5f : total * k / (count - 1);
            while (seg < line.Count - 1 && lengths[seg] < at)
                seg++;
            float span = lengths[seg] - lengths[seg - 1];
            float t = span <= 0f ? 0f : (at - lengths[seg - 1]) / span;
            nodes[k] = Vector2.Lerp(line[seg - 1], line[seg], Math.Clamp(t, 0f, 1f));
        }
        return nodes;
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}

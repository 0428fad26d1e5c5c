namespace VezaZideZedi;

/// <summary>
/// The depth band of the lane (<see cref="Config.yMinMap"/> to <see cref="Config.yMaxMap"/>) and the two barriers'
/// place across it. The vehicle and the zombie barricade are drawn at the back of the road, above the band, but they
/// close the whole lane: a unit at any depth of the band reaches them without leaving its depth, and they reach it.
/// </summary>
public static class LaneBand
{
    /// <summary>What a barrier's band reaches past each edge of the lane, so that a unit on the edge is well inside.</summary>
    public const float EdgeMargin = 0.05f;

    /// <summary>The middle of the band.</summary>
    public static float Middle => (Config.yMinMap + Config.yMaxMap) / 2f;

    /// <summary>A depth moved into the band (unchanged when it is inside).</summary>
    public static float Clamp(float y) => Math.Clamp(y, Config.yMinMap, Config.yMaxMap);

    /// <summary>Whether a depth lies inside the band (edges included).</summary>
    public static bool Contains(float y) => y >= Config.yMinMap && y <= Config.yMaxMap;

    /// <summary>
    /// The body depth a barrier standing at <paramref name="y"/> needs so that its band (y ± half of it) covers the
    /// whole lane, never less than <paramref name="own"/>.
    /// </summary>
    public static float BarrierDepth(float y, float own)
    {
        float half = MathF.Max(y - Config.yMinMap, Config.yMaxMap - y) + EdgeMargin;
        return MathF.Max(own, 2f * half);
    }

    /// <summary>
    /// The depth from which a body of depth <paramref name="zVatThe"/> at <paramref name="y"/> measures its reach to
    /// <paramref name="yTarget"/>: the point of its band nearest to the target.
    /// </summary>
    public static float NearestDepth(float y, float zVatThe, float yTarget)
    {
        float half = zVatThe / 2f;
        return Math.Clamp(yTarget, y - half, y + half);
    }
}

using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Animation;

/// <summary>A sprite key shown from <see cref="Time"/> until the next one.</summary>
public readonly record struct SpriteKeyframe(float Time, object? Key);

/// <summary>
/// A timed stretch of animation for the animator: transform and colour curves, sprite keys and events.
/// Build it once and share it; it is not changed while playing.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipTrack> tracks = new();
    private readonly List<SpriteTrack> spriteTracks = new();
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length > 0 && float.IsFinite(length) ? length : 0f;
        Loop = loop && Length > 0;
    }

    public string Name { get; }

    /// <summary>Seconds of one pass.</summary>
    public float Length { get; }

    /// <summary>Starts again at the end (events fire again on every pass).</summary>
    public bool Loop { get; }

    public IReadOnlyList<ClipTrack> Tracks => tracks;

    public IReadOnlyList<SpriteTrack> SpriteTracks => spriteTracks;

    /// <summary>Events in time order (equal times keep the order they were added).</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public AnimationClip Key(string path, ClipProperty property, Curve curve)
    {
        tracks.Add(new ClipTrack(path, property, curve));
        return this;
    }

    public AnimationClip Key(ClipProperty property, Curve curve) => Key(string.Empty, property, curve);

    /// <summary>Keys all four colour channels from (time, colour) points, straight lines between them.</summary>
    public AnimationClip KeyColor(string path, params (float Time, Color Color)[] points)
    {
        Key(path, ClipProperty.ColorR, Curve.FromPoints(CurveTangents.Linear, points.Select(p => (p.Time, p.Color.R)).ToArray()));
        Key(path, ClipProperty.ColorG, Curve.FromPoints(CurveTangents.Linear, points.Select(p => (p.Time, p.Color.G)).ToArray()));
        Key(path, ClipProperty.ColorB, Curve.FromPoints(CurveTangents.Linear, points.Select(p => (p.Time, p.Color.B)).ToArray()));
        Key(path, ClipProperty.ColorA, Curve.FromPoints(CurveTangents.Linear, points.Select(p => (p.Time, p.Color.A)).ToArray()));
        return this;
    }

    public AnimationClip Sprites(string path, params SpriteKeyframe[] keys)
    {
        spriteTracks.Add(new SpriteTrack(path, keys.OrderBy(k => k.Time).ToArray()));
        return this;
    }

    public AnimationClip AddEvent(ClipEvent e)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > e.Time)
            at--;
        events.Insert(at, e);
        return this;
    }

    public AnimationClip AddEvent(float time, string function) => AddEvent(new ClipEvent(time, function));
}

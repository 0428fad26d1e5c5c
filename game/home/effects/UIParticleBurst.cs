/*
 * Simulates and draws a short burst of sprites without a scene object for each piece. Restart
 * fills the piece array from the settings, Tick ages and moves the pieces and drops the expired
 * ones, and Draw paints whatever is left. All three share the array and its live count, where only
 * the first count slots hold live pieces. StopAndClear just zeroes that count, and the array is
 * kept for the next Restart.
 */
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// A burst of little pictures drawn on a canvas: each piece flies out from the element's pivot, slows, falls a little,
/// shrinks and fades. The stars on revealed rewards and the coins on gold are such bursts.
/// </summary>
public sealed class UIParticleBurst : Graphic, ITick, CFX_Particle.ISystem
{
    private struct Piece
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Life;
        public float Size;
    }

    [DontCopy]
    private Piece[] pieces = Array.Empty<Piece>();
    [DontCopy]
    private int count;

    public Sprite? Sprite { get; set; }

    public int Count { get; set; } = 14;

    public float Speed { get; set; } = 420f;

    public float MaxLife { get; set; } = 0.7f;

    public float PieceSize { get; set; } = 34f;

    public float Gravity { get; set; } = -520f;

    public int LiveCount => count;

    public float Lifetime => MaxLife;

    public void Restart()
    {
        // The array only grows, so replaying a burst of the same or a smaller Count allocates
        // nothing.
        if (pieces.Length < Count)
            pieces = new Piece[Count];
        IRandomSource? random = EngineRuntime.Current?.Random;
        count = Count;
        for (int i = 0; i < count; i++)
        {
            // Each piece gets its own slice of the circle and strays over at most 80 percent of
            // it, so pieces spread evenly without looking regular. With 18 pieces a slice is 20
            // degrees, and piece 0 flies between 0 and 16. Without a random source 0.5 stands in,
            // which gives 8.
            float angle = (i + (random?.NextFloat() ?? 0.5f) * 0.8f) / count * MathF.Tau;
            float speed = Speed * (0.55f + 0.45f * (random?.NextFloat() ?? 0.5f));
            pieces[i] = new Piece
            {
                Position = Vector2.Zero,
                Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed,
                Age = 0f,
                Life = MaxLife * (0.6f + 0.4f * (random?.NextFloat() ?? 0.5f)),
                Size = PieceSize * (0.6f + 0.4f * (random?.NextFloat() ?? 0.5f)),
            };
        }
    }

    public void StopAndClear() => count = 0;

    void ITick.Tick()
    {
        if (count == 0)
            return;
        float dt = Time.DeltaTime;
        // Exponential drag makes two half steps slow a piece as much as one full step, whatever
        // the frame rate; at 60 frames a second the factor is about 0.948.
        float drag = MathF.Exp(-3.2f * dt);
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            Piece p = pieces[i];
            p.Age += dt;
            if (p.Age >= p.Life)
                continue;
            p.Velocity = (p.Velocity + new Vector2(0, Gravity * dt)) * drag;
            p.Position += p.Velocity * dt;
            // Survivors are packed to the front in order. As w never passes i, no unread piece is
            // overwritten: if the second of four expires, the others end in slots 0, 1 and 2.
            pieces[w++] = p;
        }
        count = w;
    }

    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        if (count == 0 || Sprite == null)
            return;
        Matrix3x2 m = ctx.ElementToScreen(rt);
        float scale = ctx.Scale * rt.Transform.LossyScale.X;
        for (int i = 0; i < count; i++)
        {
            ref Piece p = ref pieces[i];
            // Tick removes a piece once its age reaches its life, so t stays below 1 for aged
            // pieces. Halfway through, a piece has 70 percent of its size and 75 percent of its
            // alpha.
            float t = p.Age / p.Life;
            float s = p.Size * (1f - 0.6f * t) * scale;
            Vector2 c = Vector2.Transform(p.Position, m);
            Color tint = Tint(Color, ctx);
            tint = tint.WithAlpha(tint.A * (1f - t * t));
            ctx.Picture(Sprite, Sprite.Rect, new Rect(c.X - s / 2f, c.Y - s / 2f, s, s), tint);
        }
    }
}

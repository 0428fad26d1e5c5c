using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.UI;

namespace VezaZideZedi.UI;

/// <summary>
/// A picture that turns with its element: drawn as a textured quad through the element's full transform, where a plain
/// image draws upright into its bounding box. The wheel's disc, slice icons, lights and pointer are such pictures.
/// </summary>
public class SpinImage : Image
{
    protected override void Draw(UIDrawContext ctx, RectTransform rt)
    {
        Sprite? s = Sprite;
        if (s == null)
        {
            base.Draw(ctx, rt);
            return;
        }
        Color tint = Tint(Color, ctx);
        if (tint.A <= 0f)
            return;
        Matrix3x2 m = ctx.ElementToScreen(rt);
        Rect r = rt.Rect;
        Texture tex = s.Texture;
        Rect src = s.Rect;
        float u0 = src.X / tex.Width, u1 = src.XMax / tex.Width, v0 = src.Y / tex.Height, v1 = src.YMax / tex.Height;
        Span<MeshVertex> v = stackalloc MeshVertex[4];
        v[0] = Vertex(new Vector2(r.X, r.YMax), m, new Vector2(u0, v0), tint);
        v[1] = Vertex(new Vector2(r.XMax, r.YMax), m, new Vector2(u1, v0), tint);
        v[2] = Vertex(new Vector2(r.XMax, r.Y), m, new Vector2(u1, v1), tint);
        v[3] = Vertex(new Vector2(r.X, r.Y), m, new Vector2(u0, v1), tint);
        float minX = MathF.Min(MathF.Min(v[0].Position.X, v[1].Position.X), MathF.Min(v[2].Position.X, v[3].Position.X));
        float maxX = MathF.Max(MathF.Max(v[0].Position.X, v[1].Position.X), MathF.Max(v[2].Position.X, v[3].Position.X));
        float minY = MathF.Min(MathF.Min(v[0].Position.Y, v[1].Position.Y), MathF.Min(v[2].Position.Y, v[3].Position.Y));
        float maxY = MathF.Max(MathF.Max(v[0].Position.Y, v[1].Position.Y), MathF.Max(v[2].Position.Y, v[3].Position.Y));
        ctx.Fan(v, new Rect(minX, minY, maxX - minX, maxY - minY), Color.White, tex.Id);
    }

    private static MeshVertex Vertex(Vector2 local, Matrix3x2 m, Vector2 uv, Color c)
        => new() { Position = Vector2.Transform(local, m), Uv = uv, Color = c };
}

using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace Brakmoor.Bench;

/// <summary>
/// Copying a unit-like template, as a battle pool does when it has no spare unit: a root with a sprite, a
/// collider and a 20-bone figure, a shadow child and a view behaviour wired to its parts. Each copy is
/// destroyed again so that the scene stays the same size.
/// </summary>
[MemoryDiagnoser]
public class TemplateCopyBench
{
    private HeadlessHost? host;
    private SceneObject? template;

    public sealed class View : Behaviour
    {
        public SceneObject? shadow;
        public SpriteRenderer? sprite;
        public BoxCollider2D? body;
        public List<Transform> points = new();
        public float[] weights = { 1, 2, 3 };
        public int hp = 100;
        public string label = "unit";
    }

    [GlobalSetup]
    public void Setup()
    {
        host = HeadlessHost.Start();
        SkeletonData rig = SkeletonBench.Rig();
        Texture tex = TextureStore.For(host.Runtime).Create("unit", 64, 64);
        var sprite = new Sprite("unit", tex, new Rect(0, 0, 32, 32));
        host.Runtime.Templates.Register("Unit/U1", _ =>
        {
            var root = new SceneObject("U1");
            root.AddComponent<SpriteRenderer>().Sprite = sprite;
            BoxCollider2D box = root.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.5f, 1.2f);
            SkeletonFigure fig = root.AddComponent<SkeletonFigure>();
            fig.AutoUpdate = false;
            fig.StartingAnimation = "idle";
            fig.SkeletonData = rig;
            var shadow = new SceneObject("Shadow", root.Transform);
            SpriteRenderer shadowSprite = shadow.AddComponent<SpriteRenderer>();
            shadowSprite.Sprite = sprite;
            View view = new SceneObject("View", root.Transform).AddComponent<View>();
            view.shadow = shadow;
            view.sprite = shadowSprite;
            view.body = box;
            view.points.Add(shadow.Transform);
            return root;
        });
        template = host.Runtime.Templates.Load("Unit/U1");
    }

    [GlobalCleanup]
    public void Cleanup() => host?.Dispose();

    /// <summary>One full copy of the unit, woken, then destroyed.</summary>
    [Benchmark]
    public int CopyUnit()
    {
        SceneObject unit = SceneObject.Instantiate(template!, new Vector3(1, 0, 0), null);
        int id = unit.InstanceId;
        SceneObject.DestroyImmediate(unit);
        return id;
    }
}

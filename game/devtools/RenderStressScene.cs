/*
 * Fills a scene with a fixed load of sprites and texts and measures how fast it is drawn. Build
 * packs five icons into one atlas, scatters the objects from a seeded random source and adds one
 * logger object. Each sprite turns itself every tick, so its transform keeps changing, while the
 * logger gathers real frame times into windows and keeps running totals for the closing line.
 */
using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi.Boot;

/// <summary>
/// A development scene for drawing speed: 2,000 spinning sprites (32 pixels, battle-sized pickups and
/// effects; together they cover the screen about twice) and 100 texts. It logs the frame rate every two
/// seconds and when the run ends.
/// </summary>
public static class RenderStressScene
{
    public const string Name = "RenderStress";


    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        var atlas = new SpriteAtlasBuilder("stress");
        // The enum names double as atlas keys, so the icons added below and the lookup in the
        // sprite loop must use the same ToString form.
        IconKind[] kinds = { IconKind.Coin, IconKind.Star, IconKind.Heart, IconKind.Gem, IconKind.Skull };
        foreach (IconKind k in kinds)
            atlas.Add(k.ToString(), 64, 64, c => ArtIcons.Draw(c, k, c.Bounds));
        SpriteAtlas art = atlas.Build(TextureStore.For(runtime));

        new SceneObject("Main Camera").AddComponent<Camera>();
        // The fixed seed repeats the same sequence, so runs can be compared; adding or reordering
        // a Range call shifts every later value.
        var random = new RandomSource(4);
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("s");
            o.Transform.LocalPosition = new Vector3(random.Range(-6.2f, 6.2f), random.Range(-3.4f, 3.4f), random.Range(0f, 10f));
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            // Cycles through the five icons, which gives 400 sprites of each.
            r.Sprite = art.Get(kinds[i % kinds.Length].ToString());
            o.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            o.AddComponent<Spin>().Speed = random.Range(-180f, 180f);
        }
        for (int i = 0; i < 100; i++)
        {
            var o = new SceneObject("t");
            // A z of -1 lies outside the sprites' range of 0 to 10, so the texts are not mixed in
            // among them.
            o.Transform.LocalPosition = new Vector3(random.Range(-6f, 6f), random.Range(-3.4f, 3.4f), -1);
            WorldText t = o.AddComponent<WorldText>();
            t.FontSize = 0.25f;
            t.Text = "-" + random.Range(1, 999).ToString(CultureInfo.InvariantCulture);
            t.Color = new Color(1f, 0.4f, 0.3f);
        }
        new SceneObject("FrameRate").AddComponent<FrameRateLog>();
    }

    private sealed class Spin : Behaviour, ITick
    {
        /// <summary>
        /// Rotation per second, in the units of LocalRotation; a negative value turns the other
        /// way.
        /// </summary>
        public float Speed { get; set; }

        public void Tick() => Transform.LocalRotation += Speed * Time.DeltaTime;
    }

    /// <summary>Logs frames per second from real time between frames.</summary>
    private sealed class FrameRateLog : Behaviour, ITick
    {
        private double since;
        private int frames;
        private double total;
        private int totalFrames;

        public void Tick()
        {
            FrameTime t = EngineRuntime.Require().Time;
            if (t.FrameCount < 5)
                return; // start-up frames carry loading time
            since += t.UnscaledDeltaTime;
            frames++;
            if (since >= 2.0)
                Flush();
        }

        /// <summary>
        /// Divides by the time really gathered, not by a nominal two seconds: 120 frames in 2.0 s
        /// log 60.0 fps and 16.67 ms.
        /// </summary>
        private void Flush()
        {
            // Quitting right after a window closed leaves no frames, and the divisions below would
            // have zero on both sides.
            if (frames == 0)
                return;
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"render stress: {frames / since:F1} fps ({since * 1000.0 / frames:F2} ms a frame)"));
            // Summing time and frames weights each window by its length, which averaging the
            // logged rates would not do.
            total += since;
            totalFrames += frames;
            since = 0;
            frames = 0;
        }

        protected override void OnApplicationQuit()
        {
            // Adds the unfinished last window to the totals before they are read; the check below
            // covers a quit during the skipped start-up frames.
            Flush();
            if (totalFrames > 0)
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"render stress overall: {totalFrames / total:F1} fps over {totalFrames} frames"));
        }
    }
}

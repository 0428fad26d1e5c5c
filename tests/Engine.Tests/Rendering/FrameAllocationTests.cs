/*
 * Guards the rule that a settled frame makes no managed allocations. It fills a scene with many
 * kinds of renderer plus looping particles and music, warms it up, then compares the thread's
 * allocation counter before and after a hundred frames. The warm-up has to come first, because
 * buffers and caches may still grow during it.
 */
using System.Numerics;
using Brakmoor.Engine.Audio;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace Brakmoor.Engine.Tests.Rendering;

public class FrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_sprites_texts_shapes_particles_and_music_allocates_nothing()
    {
        using var host = HeadlessHost.Start();
        Sprite dot = new SpriteAtlasBuilder("t").Add("dot", 16, 16, c => c.Fill(ArtPath.Circle(new Vector2(8, 8), 7), Color.White))
            .Build(TextureStore.For(host.Runtime)).Get("dot")!;
        new SceneObject("cam").AddComponent<Camera>();
        for (int i = 0; i < 200; i++)
        {
            var o = new SceneObject("s");
            // Seven repeating depths give the sort real work and many ties.
            o.Transform.LocalPosition = new Vector3(i * 0.01f, 0, i % 7);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = dot;
            // A partial fill sends each sprite through the cropping path as well.
            r.FillAmount = 0.5f;
        }
        for (int i = 0; i < 20; i++)
            new SceneObject("t").AddComponent<WorldText>().Text = "-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        new SceneObject("shape").AddComponent<ShapeRenderer>().OutlineWidth = 0.05f;
        new SceneObject("label").AddComponent<ScreenText>().Text = "Brakmoor";
        ParticleEmitter fx = new SceneObject("fx").AddComponent<ParticleEmitter>();
        fx.Loop = true;
        fx.Rate = 30;
        AudioSource music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Tone("m", 110, 60f);
        music.Loop = true;
        music.Play();
        host.Step(120); // buffers grow to the particle population here

        // The counter covers the current thread only, so allocations made on other threads would
        // not show here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Proves the frames really drew: 200 sprites, 20 texts, one shape and one label make 222
        // commands before any particles.
        Assert.True(RenderSystem.For(host.Runtime).DrawList.Count > 220);
    }
}

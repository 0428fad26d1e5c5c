/*
 * Checks that animator clips reach the engine's renderers through the IColorTarget and
 * ISpriteKeyTarget interfaces, whatever the kind of renderer. Play puts a manual animator with a
 * one-clip controller on the renderer's object, and the tests move it with Animator.Step.
 * host.Step advances the rest of the engine, such as tweens and the draw list, without moving the
 * clip. Sprite keys may be sprite objects or names, and names are looked up in the sources
 * registered with SpriteKeys.
 */
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.Tests.Skeletal;
using Brakmoor.Engine.Tweening;
using Brakmoor.Engine.UI;

namespace Brakmoor.Engine.Tests.Animation;

/// <summary>The engine's own renderers take animator colour and sprite tracks, and tweens on them keep working.</summary>
public sealed class AnimatorTargetTests
{
    /// <summary>
    /// Differs from white in green, blue and alpha, so a channel the track fails to drive shows up.
    /// </summary>
    private static readonly Color Flash = new(1f, 0f, 0f, 0.5f);

    /// <summary>Every renderer kind with a colour, made on a fresh object; the figure gets a rig so it has a colour to hold.</summary>
    public static TheoryData<string> ColorRenderers => new() { "sprite", "world text", "image", "label", "screen text", "screen rect", "shape", "figure" };

    /// <summary>
    /// The default branch takes "figure" and also any name not listed, so a new entry in
    /// ColorRenderers needs its own case here or it would only test the figure again.
    /// </summary>
    private static Component MakeColored(string kind)
    {
        var o = new SceneObject(kind);
        switch (kind)
        {
            case "sprite":
                return o.AddComponent<SpriteRenderer>();
            case "world text":
                return o.AddComponent<WorldText>();
            case "image":
                return o.AddComponent<Image>();
            case "label":
                return o.AddComponent<Label>();
            case "screen text":
                return o.AddComponent<ScreenText>();
            case "screen rect":
                return o.AddComponent<ScreenRect>();
            case "shape":
                return o.AddComponent<ShapeRenderer>();
            default:
                SkeletonFigure f = o.AddComponent<SkeletonFigure>();
                f.SkeletonData = RigFixture.Data;
                return f;
        }
    }

    /// <summary>
    /// The single state takes the clip's name and plays without any parameter or transition. The
    /// animator goes on the same object as the renderer, which is why the clips use an empty path.
    /// </summary>
    private static Animator Play(SceneObject o, AnimationClip clip)
    {
        var controller = new AnimatorController();
        controller.AddState(clip.Name, clip);
        Animator a = o.AddComponent<Animator>();
        a.UpdateMode = AnimatorUpdateMode.Manual;
        a.Controller = controller;
        return a;
    }

    /// <summary>
    /// Compares each channel within 0.001, since blended floats need not match exactly.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        Assert.True(
            MathF.Abs(expected.R - actual.R) < 1e-3f && MathF.Abs(expected.G - actual.G) < 1e-3f
            && MathF.Abs(expected.B - actual.B) < 1e-3f && MathF.Abs(expected.A - actual.A) < 1e-3f,
            "expected " + expected + ", got " + actual);
    }

    [Theory]
    [MemberData(nameof(ColorRenderers))]
    public void A_colour_track_drives_the_renderer_and_a_colour_tween_still_does(string kind)
    {
        using var host = HeadlessHost.Start();
        Component renderer = MakeColored(kind);
        var target = Assert.IsAssignableFrom<IColorTarget>(renderer);
        Animator a = Play(renderer.Owner, new AnimationClip("flash", 1f).KeyColor(string.Empty, (0f, Color.White), (1f, Flash)));

        // Halfway from white to Flash: green and blue fall from 1 to 0.5, and alpha from 1 to
        // 0.75, half the way to 0.5.
        a.Step(0.5f);
        AssertNear(new Color(1f, 0.5f, 0.5f, 0.75f), target.Color);
        a.Step(0.5f);
        AssertNear(Flash, target.Color);

        // The animator is left alone (manual mode); a tween on the same renderer takes it from there.
        Tweens.ColorTo(target, Color.Blue, 0.2f);
        // The steps must add up to at least the tween's 0.2 seconds, or the colour would still be
        // on its way to blue.
        host.Step(20);
        AssertNear(Color.Blue, target.Color);
        // Not every colour target has to offer alpha by itself; those that do must fade through it
        // as well.
        if (renderer is IAlphaTarget fading)
        {
            Tweens.Fade(fading, 0.25f, 0.2f);
            host.Step(20);
            Assert.Equal(0.25f, fading.Alpha, 3);
        }
    }

    [Fact]
    public void The_animated_colour_and_sprite_are_what_the_sprite_renderer_draws()
    {
        using var host = HeadlessHost.Start();
        TextureStore store = TextureStore.For(host.Runtime);
        // The two textures differ in width, 8 against 16, so the size in the draw command also
        // tells which sprite was drawn.
        var open = Sprite.FromTexture(store.Create("open", 8, 8));
        var gone = Sprite.FromTexture(store.Create("gone", 16, 8));
        SpriteRenderer r = new SceneObject("coin").AddComponent<SpriteRenderer>();
        r.Sprite = open;
        Animator a = Play(r.Owner, new AnimationClip("collect", 1f)
            .KeyColor(string.Empty, (0f, Color.White), (1f, Flash))
            .Sprites(string.Empty, new SpriteKeyframe(0f, open), new SpriteKeyframe(0.5f, gone)));

        a.Step(0.25f);
        // The draw list is read only after a host step, since the animator's step changes the
        // renderer but not the list. At 0.25 the clip is still before the key at 0.5, so "open" is
        // drawn.
        host.Step();
        DrawCommand c = Assert.Single(RenderSystem.For(host.Runtime).DrawList.Items.ToArray());
        Assert.Equal(open.Texture.Id, c.Texture);

        // Brings the clip to 1.0, past the sprite key and onto the last colour key. There must
        // still be exactly one command: the new frame replaces the old one.
        a.Step(0.75f);
        host.Step();
        c = Assert.Single(RenderSystem.For(host.Runtime).DrawList.Items.ToArray());
        Assert.Same(gone, r.Sprite);
        Assert.Equal(gone.Texture.Id, c.Texture);
        Assert.Equal(gone.Size, c.Size);
        AssertNear(Flash, c.Color);
    }

    /// <summary>Every renderer kind with a sprite, with how to read its current sprite.</summary>
    public static TheoryData<string> SpriteRenderers => new() { "sprite", "image", "particles" };

    /// <summary>
    /// Returns a reader along with the target, because ISpriteKeyTarget is used here to set a key
    /// while the resulting sprite is read from each type's own property.
    /// </summary>
    private static (ISpriteKeyTarget Target, Func<Sprite?> Shown) MakeSpriteHolder(string kind)
    {
        var o = new SceneObject(kind);
        switch (kind)
        {
            case "sprite":
                SpriteRenderer r = o.AddComponent<SpriteRenderer>();
                return (r, () => r.Sprite);
            case "image":
                Image i = o.AddComponent<Image>();
                return (i, () => i.Sprite);
            default:
                ParticleEmitter p = o.AddComponent<ParticleEmitter>();
                return (p, () => p.Sprite);
        }
    }

    [Theory]
    [MemberData(nameof(SpriteRenderers))]
    public void A_sprite_track_of_names_swaps_the_sprite_through_the_registered_sources(string kind)
    {
        using var host = HeadlessHost.Start();
        using var log = new LogCapture();
        TextureStore store = TextureStore.For(host.Runtime);
        SpriteAtlas atlas = new SpriteAtlasBuilder("coins", 64)
            .Add("coin_open", 8, 8, c => c.Fill(ArtPath.Rect(c.Bounds), Color.Yellow))
            .Build(store);
        var gone = Sprite.FromTexture(store.Create("coin_gone", 4, 4));
        SpriteKeys.For(host.Runtime).Add(atlas);
        // A second source, which answers null for names it does not know. "coin_open" is found in
        // the atlas, "coin_gone" only here, and "coin_missing" in neither.
        SpriteKeys.For(host.Runtime).Add(name => name == "coin_gone" ? gone : null);
        (ISpriteKeyTarget target, Func<Sprite?> shown) = MakeSpriteHolder(kind);
        Animator a = Play(((Component)target).Owner, new AnimationClip("collect", 1f).Sprites(
            string.Empty,
            new SpriteKeyframe(0f, "coin_open"),
            new SpriteKeyframe(0.4f, "coin_gone"),
            new SpriteKeyframe(0.6f, "coin_missing"),
            new SpriteKeyframe(0.8f, null)));

        // Clip time after each step is 0.1, 0.5, 0.65, 0.7 and 0.9, which falls on the keys open,
        // gone, missing, missing again and null.
        a.Step(0.1f);
        Assert.Same(atlas.Get("coin_open"), shown());
        a.Step(0.4f);
        Assert.Same(gone, shown());
        // A name that the atlas lacks but a later source has must not log a warning on the way.
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);

        // An unknown name is an error, said once, and the picture stays; a null key clears it.
        a.Step(0.15f);
        // Stays on the unknown key for a second step, so an error logged on every step would be
        // counted twice below.
        a.Step(0.05f);
        Assert.Same(gone, shown());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("coin_missing", StringComparison.Ordinal));
        a.Step(0.2f);
        Assert.Null(shown());

        // A sprite object is a key as well (clips built in code).
        var own = Sprite.FromTexture(store.Create("own", 2, 2));
        // Set directly, with no animator step between, and starting from the cleared picture, so
        // the sprite shown can only come from this key.
        target.SpriteKey = own;
        Assert.Same(own, shown());
    }
}

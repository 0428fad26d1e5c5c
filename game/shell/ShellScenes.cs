using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>The scenes of the application shell: the first scene of every run (start-up components and the intro).</summary>
public static class ShellScenes
{
    public const string Splash = "Splash";

    /// <summary>The first scene: the start-up components, then the intro over its loading screen.</summary>
    [SceneBuilder(Splash)]
    public static void BuildSplash(Scene scene)
    {
        _ = scene;
        StartupObjects.Ensure();
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().BackgroundColor = IntroView.Night;
        IntroPanel intro = IntroView.Build();
        new SceneObject("Splash").AddComponent<SplashScene>().introPanel = intro;
    }
}

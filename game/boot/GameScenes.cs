using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Boot;

/// <summary>Registers the game's scenes with the engine and names the one a run opens with.</summary>
public static class GameScenes
{
    public const string Start = "Start";

    /// <summary>Registers every scene of the game (each marked with <see cref="SceneBuilderAttribute"/>).</summary>
    public static List<string> Register(EngineRuntime runtime)
        => SceneBuilderDiscovery.RegisterAll(runtime.Scenes, typeof(GameScenes).Assembly);

    public static string FirstScene => Start;

    /// <summary>The title card: the game's name and a line in each language, so the font's coverage shows.</summary>
    [SceneBuilder(Start)]
    public static void BuildStart(Scene scene)
    {
        var panel = new SceneObject("TitlePanel");
        panel.Transform.LocalPosition = new Vector3(240, 180, 1);
        ScreenRect rect = panel.AddComponent<ScreenRect>();
        rect.Size = new Vector2(800, 360);
        rect.Color = new Color(0.09f, 0.14f, 0.27f);
        rect.Radius = 28;
        rect.Outline = 4;
        rect.OutlineColor = new Color(0.85f, 0.68f, 0.25f);

        AddText("Title", "Brakmoor Siege 4", new Vector2(300, 230), 64, new Color(1f, 0.85f, 0.3f));
        AddText("Tagline", "Hold the lane. Break the horde.", new Vector2(330, 330), 32, Color.White);
        AddText("TaglineVi", "Giữ vững con đường. Đập tan lũ xác sống!", new Vector2(300, 390), 32, new Color(0.75f, 0.9f, 1f));
        AddText("Hint", "Tiếng Việt: ă â đ ê ô ơ ư — ả ạ ấ ầ ẩ ẫ ậ ế ệ ố ộ ớ ợ ứ ự ỳ ỹ", new Vector2(300, 450), 24, new Color(0.8f, 0.8f, 0.85f));
    }

    private static void AddText(string name, string text, Vector2 at, float size, Color color)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(at, 0);
        ScreenText t = o.AddComponent<ScreenText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
    }
}

using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi.Boot;

/// <summary>
/// Development scene: the battle background of every map, one above the other, each with its three roads laid side
/// by side (open with --scene BattleBackdrops), so the painted layers can be judged together.
/// </summary>
public static class BattleBackdropsScene
{
    public const string Name = "BattleBackdrops";

    [SceneBuilder(Name)]
    public static void Build(Scene scene)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        BattleBackgrounds.Register(runtime);
        var camObj = new SceneObject("Camera");
        Camera cam = camObj.AddComponent<Camera>();
        cam.OrthographicSize = 28f;
        camObj.Transform.Position = new Vector3(34f, -20.5f, 0f);
        for (int m = 1; m <= BattleBackgrounds.MapCount; m++)
        {
            for (int road = 0; road < BattleBackgrounds.RoadCount; road++)
            {
                SceneObject? bg = runtime.Templates.Instantiate(BattleBackgrounds.TemplatePrefix + m.ToString(CultureInfo.InvariantCulture));
                if (bg == null)
                    continue;
                bg.Transform.Position = new Vector3(road * 34f, -(m - 1) * 14f, 900f);
                bg.GetComponent<BackgroundGamePlay>()!.SetRoad(road);
            }
            var label = new SceneObject("Map " + m.ToString(CultureInfo.InvariantCulture)).AddComponent<ScreenText>();
            label.Text = "map " + m.ToString(CultureInfo.InvariantCulture);
            label.FontSize = 22f;
            label.Transform.Position = new Vector3(8f, 10f + (m - 1) * 180f, 0f);
        }
    }
}

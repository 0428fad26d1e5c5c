using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Physics;
using Utilities.Common;
using Draw = Utilities.Common.DebugDraw;

namespace VezaZideZedi.Dev;

/// <summary>
/// A battle with the developer drawing on: every collider's box, the lane's grid, a field-of-view fan from
/// the player's barrier that stops on the first zombie, the three fixed rays, and the frame rate.
/// </summary>
public static class BattleDebugDrawScene
{
    public const string SceneName = "BattleDebugDraw";

    [SceneBuilder(SceneName)]
    public static void Build(Scene scene)
    {
        DevSetting.Instance.enableDraw = true;
        DevSetting.Instance.showFPS = true;
        GamePlayScene.Build(BattleSetup.FromCurrent() with { FirstBattleTutorial = false });
        new SceneObject("BattleDebugOverlay").AddComponent<BattleDebugOverlay>();
    }
}

/// <summary>Draws the battle's developer overlay every frame.</summary>
public class BattleDebugOverlay : Behaviour, ILateTick
{
    /// <summary>Seconds between two looks for new colliders.</summary>
    public const float RefreshSeconds = 0.25f;

    private static readonly Color GridColor = new(1f, 1f, 1f, 0.22f);
    private static readonly Color BoxColor = new(0.3f, 1f, 0.45f, 0.9f);
    private static readonly Color FanColor = new(1f, 0.85f, 0.2f, 0.8f);

    private List<BoxCollider2D> colliders = new();
    private float untilRefresh;
    private readonly Draw.FOVInfo fan = new() { viewAngle = 20f, range = 17f, color = FanColor, directionAngle = 90f };
    private DrawDebug? rays;

    void ILateTick.LateTick()
    {
        untilRefresh -= Time.UnscaledDeltaTime;
        if (untilRefresh <= 0f)
        {
            untilRefresh = RefreshSeconds;
            colliders = EngineRuntime.Require().FindAll<BoxCollider2D>();
        }
        Draw.DrawGridLines(new Vector3(Config.xMinOutMap, Config.yMinMap, 0f), (int)(Config.xMaxOutMap - Config.xMinOutMap), 2, 1f, GridColor, 0f);
        for (int i = 0; i < colliders.Count; i++)
        {
            BoxCollider2D c = colliders[i];
            if (!c.IsDestroyed && c.IsActiveAndEnabled)
                Draw.DrawColoredRectangle(c, BoxColor, 0f);
        }
        MainGamePlay? battle = MainGamePlay.Instance;
        BaseUnit? barrier = battle?.baseUnitA;
        if (barrier == null || barrier.IsDestroyed)
            return;
        fan.root = barrier.Transform;
        fan.obstacleLayer = BattleMainGame.layerMaskOfDameAllyRange;
        Draw.DrawFOV(fan);
        if (rays == null || rays.IsDestroyed)
            rays = barrier.Owner.GetComponent<DrawDebug>() ?? barrier.Owner.AddComponent<DrawDebug>();
    }
}

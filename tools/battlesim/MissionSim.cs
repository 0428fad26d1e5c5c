using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using VezaZideZedi;

namespace Brakmoor.BattleSim;

/// <summary>How one mission went under the scripted player.</summary>
/// <remarks>
/// <see cref="BarrierLeft"/> is the share of the vehicle's hp left; in boss mode, where the team stands on the lane
/// in the vehicle's place, the share of the team's hp left. <see cref="EnemyBaseLeft"/> is the zombie barricade's
/// share, in boss mode the boss's.
/// </remarks>
public sealed record SimResult(int Mission, string Outcome, float Seconds, int Sends, int ZombiesSeen, int Kills, float LastKill, float EnemyBaseLeft, float BarrierLeft, int Errors)
{
    /// <summary>Stars of a win (0 otherwise).</summary>
    public int Stars { get; init; }

    public const string Header = "mission  outcome  seconds  sends  zombies  kills  lastkill  enemybase%  barrier%  errors";

    public string Row() => string.Create(CultureInfo.InvariantCulture,
        $"{Mission,7}  {Outcome,-7}  {Seconds,7:F0}  {Sends,5}  {ZombiesSeen,7}  {Kills,5}  {LastKill,8:F0}  {EnemyBaseLeft * 100f,10:F0}  {BarrierLeft * 100f,8:F0}  {Errors,6}");
}

/// <summary>
/// Plays one mission headless: the player taps every food button that can send a hero, every frame, until the
/// battle ends or the frame budget runs out.
/// </summary>
public static class MissionSim
{
    public static bool Trace;

    private static void TraceLine(MainGamePlay b, int frames)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(string.Create(CultureInfo.InvariantCulture, $"t={frames / 60f,6:F1}s food={b.countEnergy} "));
        sb.Append(" Z:");
        for (int i = 0; i < b.listUnitZombie.Count; i++)
        {
            BaseUnit? u = b.GetUnitDic(b.listUnitZombie[i]);
            if (u == null) continue;
            AppendUnit(b, sb, u);
        }
        if (b.baseUnitZ == null && b.listBaseZombie.Count > 0)
        {
            sb.Append("  B:");
            for (int i = 0; i < b.listBaseZombie.Count; i++)
            {
                BaseUnit? u = b.GetUnitDic(b.listBaseZombie[i]);
                if (u != null) AppendUnit(b, sb, u);
            }
        }
        sb.Append("  A:");
        for (int i = 0; i < b.listUnitAlly.Count; i++)
        {
            BaseUnit? u = b.GetUnitDic(b.listUnitAlly[i]);
            if (u == null) continue;
            AppendUnit(b, sb, u);
        }
        if (b.listBaseAlly.Count > 1 || (b.listBaseAlly.Count == 1 && b.baseUnitA == null))
        {
            sb.Append("  T:");
            for (int i = 0; i < b.listBaseAlly.Count; i++)
            {
                BaseUnit? u = b.GetUnitDic(b.listBaseAlly[i]);
                if (u != null) AppendUnit(b, sb, u);
            }
        }
        if (b.baseUnitA != null)
        {
            sb.Append("  V:");
            AppendUnit(b, sb, b.baseUnitA);
        }
        Console.WriteLine(sb.ToString());
    }

    private static void AppendUnit(MainGamePlay b, System.Text.StringBuilder sb, BaseUnit u)
    {
        sb.Append(string.Create(CultureInfo.InvariantCulture, $" {u.idUnit}#{u.baseUnitData.keyDicMain}@{u.Owner.Transform.Position.X:F1},{u.Owner.Transform.Position.Y:F1}/{u.unitHpData.hp}"));
        if (!Detail) return;
        int tk = u.baseUnitData.keyDicMainTarget;
        BaseUnit? t = tk >= 0 ? b.GetUnitDic(tk) : null;
        sb.Append(string.Create(CultureInfo.InvariantCulture, $"[s{u.baseUnitData.stageAnim} st{u.baseUnitData.state} kh{u.brainUnit?.controlPlanAI?.khActive.basedata.typeKH ?? -1} b{u.brainUnit?.stateBrain ?? -1} ->{tk}"));
        if (t != null) sb.Append(string.Create(CultureInfo.InvariantCulture, $" d{t.Owner.Transform.Position.X - u.Owner.Transform.Position.X:F1},{t.Owner.Transform.Position.Y - u.Owner.Transform.Position.Y:F1}"));
        sb.Append(']');
    }

    public static bool Detail;

    /// <summary>Frames between two trace lines.</summary>
    public static int TraceEvery = 600;

    /// <summary>Ids from here on are boss missions (501, 502, ...).</summary>
    public const int BossIdFrom = 500;

    /// <summary>Unit ids from here on (below the barriers' 1000s) are the world bosses.</summary>
    public const int BossUnitFrom = 240;

    /// <summary>
    /// Plays <paramref name="mission"/> once. With <paramref name="idle"/> the player sends nobody: the check that a
    /// stage cannot be won by the vehicle alone.
    /// </summary>
    public static SimResult Play(int mission, int seed, int maxFrames, Action<GameData, MissionDefinition>? prepare = null, bool idle = false)
    {
        using var host = HeadlessHost.Start(new HostOptions { Seed = seed, Delta = 1f / 60f, ResourceRoot = ResourceStore.FindDefaultRoot() });
        int errors = 0;
        var firstErrors = new List<string>();
        void OnLog(LogEntry e)
        {
            if (e.Level < LogLevel.Error || e.Message == SystemKoTrungUnit.PivotError) return;
            errors++;
            if (firstErrors.Count < 3) firstErrors.Add(e.Message);
        }
        bool echo = Log.EchoToConsole;
        Log.EchoToConsole = false;
        Log.EntryAdded += OnLog;
        bool boss = mission >= BossIdFrom;
        MissionDefinition? bossMission = null;
        GameData data = new Brakmoor.Engine.Core.SceneObject("GameData").AddComponent<GameData>();
        if (boss)
        {
            foreach (MissionDefinition bm in data.MissionsGroup.BossMissions)
                if (bm.id == mission) bossMission = bm;
        }
        MissionDefinition? m = boss ? bossMission : data.MissionsGroup.GetMissionById(mission);
        if (prepare != null && m != null) prepare(data, m);
        MainGamePlay b = GamePlayScene.Build(new BattleSetup(seed) { MenuMode = boss ? 1 : 0 }, boss ? null : mission);
        if (bossMission != null) b.missionPlay = bossMission;
        var seen = new HashSet<BaseUnit>();
        var dead = new HashSet<BaseUnit>();
        int sends = 0, frames = 0, next = 0, waited = 0;
        float lastKill = 0f, enemyStart = -1f, enemyNow = -1f;
        float barrierStart = -1f, barrierNow = -1f;
        try
        {
            host.Step();
            for (; frames < maxFrames && !b.isActivePopupFinish; frames++)
            {
                // A new player's first battle opens with the tutorial's talk: read it and close it.
                if (b.controlTut is { IsDestroyed: false, talkTut: { } talk } && talk.Owner.ActiveSelf) talk.Hide();
                // The heroes in turn: wait for the next one, but not for ever when another one is ready.
                int count = idle ? 0 : b.listInfoBtnSpawm.Count;
                if (count > 0)
                {
                    if (b.listInfoBtnSpawm[next % count] is InfoBtnSpawm btn && btn.typeBtn == 1 && btn.isCanSpawn)
                    {
                        btn.ClickBtn();
                        if (btn.lastSpawnPlaced) sends++;
                        next++;
                        waited = 0;
                    }
                    else if (++waited > 180)
                    {
                        next++;
                        waited = 0;
                    }
                }
                for (int i = 0; i < b.listUnitZombie.Count; i++)
                {
                    BaseUnit? u = b.GetUnitDic(b.listUnitZombie[i]);
                    if (u == null || u.idUnit >= 1000) continue;
                    seen.Add(u);
                    if (u.unitHpData.hp <= 0 && dead.Add(u)) lastKill = frames / 60f;
                }
                if (boss)
                {
                    // the team stands in the vehicle's place: what is left of its hp, and of the boss's
                    float sum = 0f, max = 0f;
                    for (int i = 0; i < b.listBaseAlly.Count; i++)
                    {
                        BaseUnit? u = b.GetUnitDic(b.listBaseAlly[i]);
                        if (u == null) continue;
                        sum += Math.Max(0f, u.unitHpData.hp);
                        max += u.unitHpData.maxHp;
                    }
                    if (barrierStart < max) barrierStart = max;
                    barrierNow = sum;
                    // the boss stands as the zombies' barrier
                    for (int i = 0; i < b.listBaseZombie.Count; i++)
                    {
                        BaseUnit? u = b.GetUnitDic(b.listBaseZombie[i]);
                        if (u == null) continue;
                        if (enemyStart < 0f) enemyStart = u.unitHpData.maxHp;
                        enemyNow = u.unitHpData.hp;
                    }
                }
                else if (b.baseUnitA is { } barrier)
                {
                    if (barrierStart < 0f) barrierStart = barrier.unitHpData.maxHp;
                    barrierNow = barrier.unitHpData.hp;
                }
                if (Trace && frames % TraceEvery == 0) TraceLine(b, frames);
                BaseUnit? enemy = boss ? null : b.baseUnitZ;
                if (enemy != null)
                {
                    if (enemyStart < 0f) enemyStart = enemy.unitHpData.maxHp;
                    enemyNow = enemy.unitHpData.hp;
                }
                host.Step();
            }
        }
        finally
        {
            Log.EntryAdded -= OnLog;
            Log.EchoToConsole = echo;
            BattleContext.Require().End();
        }
        string outcome = b.controlUI?.lastWin != null ? "won" : b.controlUI?.lastLoseRewards != null ? "lost" : "timeout";
        float left = barrierStart > 0f ? Math.Max(0f, barrierNow) / barrierStart : 0f;
        foreach (string e in firstErrors) Console.Error.WriteLine("  mission " + mission.ToString(CultureInfo.InvariantCulture) + ": " + e);
        float enemyLeft = enemyStart > 0f ? Math.Max(0f, enemyNow) / enemyStart : 0f;
        // a boss that never came, or left the lane dead, has nothing left
        if (boss && outcome == "won") enemyLeft = 0f;
        return new SimResult(mission, outcome, frames / 60f, sends, seen.Count, dead.Count, lastKill, enemyLeft, left, errors)
        {
            Stars = b.controlUI?.lastWin?.star ?? 0,
        };
    }
}

using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Skeletal;

namespace VezaZideZedi;

/// <summary>
/// Every unit figure ("Skeletons/U" and the battle id) standing on a strip of lane in rows: heroes, zombies,
/// the other people and things of the lane, then bosses and the vehicles, each with its id and record name, at
/// about the size a battle shows them. The attack sheet freezes each figure on the frame its first attack lands.
/// </summary>
internal static class UnitFigureSheet
{
    private const float PixelsPerUnit = 100f; // the default camera: half a view height of 3.6 units on 720 pixels
    private const float Scale = 0.5f;

    private sealed record Cell(string Figure, int Id, string Caption);

    /// <summary>What the sheet shows: idles, the frame each first attack lands, or each figure stepped through its run.</summary>
    public enum Pose
    {
        Idle,
        Attack,
        Motion,
    }

    public static void Build(Pose pose)
    {
        bool attacks = pose == Pose.Attack;
        var cam = new SceneObject("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 0, -10);
        Camera camera = cam.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.09f, 0.12f, 0.22f);

        var rows = new List<Cell>[4];
        for (int i = 0; i < rows.Length; i++)
            rows[i] = new List<Cell>();
        List<CharacterDefinition>? records = DefinitionTable.Load<CharacterDefinition>(UnitsGroup.UNITS_PATH);
        foreach (string figure in Figures())
        {
            int id = IdOf(figure);
            CharacterDefinition? rec = records?.Find(r => r.oldId == id);
            string caption = figure[1..] + (rec != null && figure.IndexOf('_', StringComparison.Ordinal) < 0 ? " " + rec.name : "");
            int row = rec != null && rec.recruitable ? 0 : id >= 240 && id < 1000 ? 3 : id >= 1000 ? (figure.Contains("npc", StringComparison.Ordinal) || id == 1002 ? 2 : 3)
                : rec != null && id != 7 && id != 34 ? 1 : 2;
            if (figure.Contains("_hand", StringComparison.Ordinal) || figure.Contains("_buff", StringComparison.Ordinal))
                row = 2;
            rows[row].Add(new Cell(figure, id, caption));
        }

        Label(pose switch { Pose.Attack => "Unit figures, each on the frame its first attack lands", Pose.Motion => "Unit figures on the move (run, or the idle where there is none), heroes in rank skins 1 to 4", _ => "Unit figures by battle id (idle)" }, new Vector2(16, 8), 20, new Color(1f, 0.82f, 0.3f));
        float[] baseline = { 132, 262, 398, 690 };
        for (int r = 0; r < rows.Length; r++)
        {
            Strip(baseline[r]);
            float[] widths = new float[rows[r].Count];
            float total = 0;
            for (int i = 0; i < widths.Length; i++)
                total += widths[i] = CellWidth(rows[r][i]);
            float x = 16 + Math.Max(0, (1248 - total) / 2);
            float squeeze = total > 1248 ? 1248 / total : 1f;
            for (int i = 0; i < widths.Length; i++)
            {
                float w = widths[i] * squeeze;
                // Captions of a crowded row take turns on two lines.
                Place(rows[r][i], x + w / 2, baseline[r], pose, i, w < 80 && i % 2 == 1 ? 11f : 0f);
                x += w;
            }
        }
    }

    private static float CellWidth(Cell c) => c.Figure switch
    {
        "U1001" or "U1001_2" => 175,
        "U1002" => 110,
        "U37" => 120,
        "U8" or "U26" or "U27" or "U31" => 84,
        "U24" or "U25" or "U33" => 52,
        _ when c.Id >= 240 && c.Id < 1000 => 150,
        _ => 72,
    };

    private static IEnumerable<string> Figures()
    {
        EngineRuntime runtime = EngineRuntime.Require();
        string folder = Path.Combine(runtime.Resources.Root, FigurePaths.Folder);
        var names = new List<string>();
        if (Directory.Exists(folder))
            foreach (string f in Directory.GetFiles(folder, "U*.json"))
                names.Add(Path.GetFileNameWithoutExtension(f));
        names.Sort((a, b) => { int c = IdOf(a).CompareTo(IdOf(b)); return c != 0 ? c : string.CompareOrdinal(a, b); });
        return names;
    }

    private static int IdOf(string figure)
    {
        int end = 1;
        while (end < figure.Length && char.IsAsciiDigit(figure[end]))
            end++;
        return int.TryParse(figure.AsSpan(1, end - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? id : 0;
    }

    private static void Place(Cell c, float px, float baseline, Pose pose, int index, float drop)
    {
        bool attacks = pose == Pose.Attack;
        var o = new SceneObject("Figure " + c.Figure);
        o.Transform.LocalPosition = new Vector3((px - 640f) / PixelsPerUnit, (360f - baseline) / PixelsPerUnit, 500f + index * 0.01f);
        o.Transform.LocalScale = new Vector3(Scale, Scale, 1);
        SkeletonFigure f = o.AddComponent<SkeletonFigure>();
        f.AutoUpdate = false; // posed once below, so every run shows the same frame
        f.SortingLayer = 5;
        f.InitialSkin = c.Figure.Contains('_', StringComparison.Ordinal) || c.Id == 1002 ? null : "skin1";
        if (pose == Pose.Motion && (c.Id <= 49 || c.Id == 1001) && f.InitialSkin != null)
        {
            // On the move the heroes and the vehicle wear their rank skins in turn, and the gunner its power-up look.
            f.InitialSkin = c.Figure == "U18" ? "skin3_Saiyan" : "skin" + (1 + index % 4).ToString(CultureInfo.InvariantCulture);
        }
        f.SkeletonPath = FigurePaths.Of(c.Figure);
        SkeletonData? data = f.SkeletonData;
        if (data == null || f.AnimationState == null)
            return;
        string anim = attacks ? AttackOf(data) : pose == Pose.Motion && data.HasAnimation("run") ? "run" : data.HasAnimation("idle") ? "idle" : data.Animations[0].Name;
        f.AnimationState.SetAnimation(0, anim, !attacks);
        SkeletonAnimation a = data.FindAnimation(anim)!;
        float at = attacks ? (a.Events.Length > 0 ? a.Events[0].Time : a.Duration * 0.45f)
            : pose == Pose.Motion ? a.Duration * 0.3f : 0.23f * index % Math.Max(0.01f, a.Duration);
        f.Update(at);
        if (attacks)
            Label(anim, new Vector2(px - anim.Length * 2.6f, baseline - 6 - (c.Id >= 240 && c.Id < 1000 ? 160 : 100)), 8.5f, new Color(1f, 0.82f, 0.3f));
        Label(c.Caption, new Vector2(px - c.Caption.Length * 2.9f, baseline + 3 + drop), 10, new Color(0.85f, 0.88f, 0.95f));
    }

    /// <summary>The figure's first attack (melee or ranged), else its first skill or action move.</summary>
    private static string AttackOf(SkeletonData data)
    {
        foreach (string n in new[] { "attackMelee1", "attackRange1", "npc1_atk", "npc2_atk", "sit", "dropOil", "play", "skill1", "loop" })
            if (data.HasAnimation(n))
                return n;
        return data.Animations[0].Name;
    }

    private static void Strip(float baseline)
    {
        var o = new SceneObject("Lane");
        o.Transform.LocalPosition = new Vector3(0, baseline - 10, 0);
        ScreenRect r = o.AddComponent<ScreenRect>();
        r.Size = new Vector2(1280, 14);
        r.Color = new Color(0.85f, 0.69f, 0.48f);
        r.SortingLayer = 1;
    }

    /// <summary>A sheet caption in screen space, above the figures (the other contact sheets use it too).</summary>
    internal static void Label(string text, Vector2 at, float size, Color color)
    {
        var o = new SceneObject("Label");
        o.Transform.LocalPosition = new Vector3(at, 2);
        ScreenText t = o.AddComponent<ScreenText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingLayer = 20;
    }
}

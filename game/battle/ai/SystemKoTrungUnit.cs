using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// Keeps the units of one side from standing on the same spot: once per battle frame it finds the pairs closer than
/// a small limit in both x and y, gathers them in groups and pushes each group's members apart vertically by a small
/// step, so a crowd fans out over a few frames. Only the y of the units' positions changes.
/// </summary>
/// <remarks>
/// Main thread only, at the end of the battle frame: first the allies, then the zombies. The pass compares every
/// pair of one side (quadratic); group lists are pooled, so it allocates only when it needs more groups than ever.
/// </remarks>
public sealed partial class SystemKoTrungUnit
{
    public const string PivotError = "***********ERORR****************";

    /// <summary>Spare group lists kept for reuse.</summary>
    public readonly List<List<int>> listPoolGroup = new();

    /// <summary>The groups of the current pass, in the order they were made.</summary>
    public readonly List<List<int>> listGroupTrung = new();

    public float kcX;
    public float kcY;
    public float kcXTrung = 0.1f;
    public float kcyTrung = 0.1f;
    public float kcyTrungStep = 0.01f;

    private readonly Comparison<int> sortByPosY;
    private BaseUnit?[] resolved = new BaseUnit?[32];

    public SystemKoTrungUnit() => sortByPosY = SortByPosY;

    /// <summary>One spacing pass over the keys of one side.</summary>
    public void UpdateCheckKoTrung(List<int> listCheck)
    {
        CleartListTrung();
        int n = listCheck.Count;
        if (n >= 2)
        {
            BattleMainGame? battle = MainGamePlay.Instance;
            if (battle == null)
                return;
            // PERF: each key is looked up once per pass, not once per pair.
            if (resolved.Length < n)
                resolved = new BaseUnit?[Math.Max(n, resolved.Length * 2)];
            for (int i = 0; i < n; i++)
                resolved[i] = battle.GetUnitDic(listCheck[i]);
            for (int i = 0; i < n - 1; i++)
            {
                BaseUnit? a = resolved[i];
                if (a == null)
                    continue;
                for (int k = i + 1; k < n; k++)
                {
                    BaseUnit? b = resolved[k];
                    if (b != null)
                        CheckCoTrungKo(ref a.baseUnitData, ref b.baseUnitData);
                }
            }
            Array.Clear(resolved, 0, n);
        }
        XuLyKhongTrung();
    }

    /// <summary>Every group back to the pool, last first.</summary>
    public void CleartListTrung()
    {
        for (int i = listGroupTrung.Count - 1; i >= 0; i--)
            listPoolGroup.Add(listGroupTrung[i]);
        listGroupTrung.Clear();
    }

    /// <summary>Files a pair that overlaps (both limits inclusive). Only the first group is searched.</summary>
    public void CheckCoTrungKo(ref BaseUnitData trTruoc, ref BaseUnitData trSau)
    {
        kcX = MathF.Abs(trTruoc.position.X - trSau.position.X);
        if (kcX > kcXTrung)
            return;
        kcY = MathF.Abs(trTruoc.position.Y - trSau.position.Y);
        if (kcY > kcyTrung)
            return;
        int a = trTruoc.keyDicMain;
        int b = trSau.keyDicMain;
        if (listGroupTrung.Count > 0)
        {
            List<int> first = listGroupTrung[0];
            if (first.Contains(a))
            {
                if (!first.Contains(b))
                    first.Add(b);
                return;
            }
            if (first.Contains(b))
            {
                first.Add(a);
                return;
            }
        }
        List<int> group = GetNewGroup();
        group.Add(a);
        group.Add(b);
        listGroupTrung.Add(group);
    }

    /// <summary>An empty group: the first spare list, or a new one.</summary>
    public List<int> GetNewGroup()
    {
        if (listPoolGroup.Count == 0)
            return new List<int>(4);
        List<int> group = listPoolGroup[0];
        listPoolGroup.RemoveAt(0);
        group.Clear();
        return group;
    }

    /// <summary>Spreads every group in order.</summary>
    public void XuLyKhongTrung()
    {
        for (int i = 0; i < listGroupTrung.Count; i++)
            KoTrung(listGroupTrung[i]);
    }

    /// <summary>
    /// Spreads one group: the units up to the pivot step down (the lowest most), the ones above it step up. A group
    /// of three or more is sorted by y first and its pivot is the middle one, moved up while it would leave the lane.
    /// </summary>
    public void KoTrung(List<int> group)
    {
        BattleMainGame? battle = MainGamePlay.Instance;
        if (battle == null)
            return;
        int n = group.Count;
        int p = 0;
        if (n >= 3)
        {
            group.Sort(sortByPosY);
            p = n / 2;
            while (true)
            {
                BaseUnit? pivot = battle.GetUnitDic(group[p]);
                float y = pivot != null ? pivot.baseUnitData.position.Y : 0f;
                if (y + kcyTrung * p < Config.yMaxMap)
                    break;
                if (p == n - 1)
                {
                    Log.Error(PivotError);
                    break;
                }
                p++;
            }
        }
        for (int j = 0; j < n; j++)
        {
            BaseUnit? unit = battle.GetUnitDic(group[j]);
            if (unit == null)
                continue;
            unit.baseUnitData.position.Y += kcyTrungStep * (j <= p ? j - p - 1 : j - p);
        }
    }

    /// <summary>Orders two unit keys by their units' y, lower first.</summary>
    public int SortByPosY(int tr1, int tr2)
    {
        BattleMainGame? battle = MainGamePlay.Instance;
        float y1 = battle?.GetUnitDic(tr1)?.baseUnitData.position.Y ?? 0f;
        float y2 = battle?.GetUnitDic(tr2)?.baseUnitData.position.Y ?? 0f;
        return y1.CompareTo(y2);
    }
}

using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>What the actions and motion share: the unit registry, the battle's logic random source and the move-to point towards a target.</summary>
internal static class ActionHelp
{
    /// <summary>The registered unit of a key, or null (no battle, key 0 or less, or a deleted unit).</summary>
    public static BaseUnit? GetUnit(int keyDicMain) => MainGamePlay.Instance?.GetUnitDic(keyDicMain);

    /// <summary>The running battle's logic source, or null between battles.</summary>
    public static IRandomSource? Random => BattleContext.Current?.Logic;

    /// <summary>A logic draw in [min, max]; min when no battle runs (logged).</summary>
    public static float Range(float min, float max)
    {
        IRandomSource? random = Random;
        if (random != null)
            return random.Range(min, max);
        Log.Error("an action drew a random time while no battle runs; it takes the lower bound");
        return min;
    }

    /// <summary>
    /// The point from which a unit reaches its target at reach <paramref name="r"/>: within r in x and inside the
    /// target's depth band in y, moving as little as it can; z stays the unit's own.
    /// </summary>
    public static Vector3 PointTowards(Vector3 unit, Vector3 target, float zVatThe, float r)
    {
        float x = unit.X > target.X ? MathF.Min(unit.X, target.X + r) : MathF.Max(unit.X, target.X - r);
        float half = zVatThe / 2f;
        float y = unit.Y > target.Y ? MathF.Min(unit.Y, target.Y + half - 0.01f) : MathF.Max(unit.Y, target.Y - half + 0.01f);
        return new Vector3(x, y, unit.Z);
    }

    /// <summary>Sets the unit's move-to point towards its target's position and depth.</summary>
    public static void MoveTowards(BaseUnit unit, BaseUnit target, float r)
    {
        Vector3 p = PointTowards(unit.baseUnitData.position, target.baseUnitData.position, target.sizeVatThe.zVatThe, r);
        unit.motitionData.ChangePosMoveTo(ref unit.baseUnitData, p);
    }

    /// <summary>The unit's current skill (the one its plan controller recorded), or false when it has none.</summary>
    public static bool TryCurrentSkill(BaseUnit unit, out int index)
    {
        index = unit.brainUnit?.controlPlanAI?.skillActiveNow ?? -1;
        InfoSkillUnitData[]? skills = unit.controlSkillUnit?.allSkillUnitData?.arrInfoSkillUnitData;
        return skills != null && index >= 0 && index < skills.Length;
    }

    /// <summary>The running plan's kind; 0 when none.</summary>
    public static int PlanKind(BaseUnit unit) => unit.brainUnit?.controlPlanAI?.khActive.basedata.typeKH ?? 0;

    /// <summary>The unit's trigger flags, or null when it has no plan controller.</summary>
    public static TriggerCheckActionAI? Triggers(BaseUnit unit) => unit.brainUnit?.controlPlanAI?.triggerCheckActionAI;
}

using VezaZideZedi;

namespace Brakmoor.Content.Units;

/// <summary>
/// The library of plan templates every unit's plan asset is built from. Attack ids here count from 1 (0 = none), as
/// the plans and their range conditions read them.
/// </summary>
public static class UnitPlans
{
    private static ConditionAction Dk(int type, float timeEnd = 0f, int idAttack = 0)
        => new() { typeDk = type, timeEnd = timeEnd, indexMin = -1, indexMax = -1, idAttack = idAttack };

    private static ListConditionAction All(params ConditionAction[] conditions) => new() { dkActions = conditions };

    private static ListConditionAction[] AnyOf(params ListConditionAction[] lists) => lists;

    private static InfoActionAI Action(int type, int idAttack, params ListConditionAction[] endWhen) => new()
    {
        typeAction = type,
        dkAction = Array.Empty<ListConditionAction>(),
        dkEndAction = endWhen,
        idAttack = idAttack,
        typeActionEnd = Array.Empty<int>(),
    };

    private static PlanAction Plan(int type, int weight, int idAttack, ListConditionAction[] startWhen, ListConditionAction[] endWhen, params InfoActionAI[] actions) => new()
    {
        typeKH = type,
        listInfoActionAI = actions,
        dkEndKh = endWhen,
        dkKh = startWhen,
        tileGetKH = weight,
        idAttack = idAttack,
    };

    /// <summary>
    /// Walk at the target until attack <paramref name="idAttack"/> reaches it; ends when the target is gone, or, while
    /// the target is a barrier, when the search finds an enemy within <paramref name="lookReach"/> (the unit turns to
    /// it). Without that end a zombie sent to the far vehicle walked past every hero on the way: a running follow
    /// never gave the look-around plan its turn.
    /// </summary>
    public static PlanAction Follow(int idAttack, float lookReach, int weight = 10) => Plan(TypeManager.KEHOACH_MOVE_FOLLOW, weight, idAttack,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_OUT_X)),
              All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_OUT_Y))),
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NULL)),
              All(Dk(TypeManager.DKACTION_TARGET_IS_BARRIER), new ConditionAction { typeDk = TypeManager.DKACTION_SWITCH_TARGET_IN_X, kcAction = lookReach, indexMin = -1, indexMax = -1 })),
        Action(TypeManager.ACTION_MOVE_FOLLOW_TARGET, idAttack, All(Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_X), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_Y))));

    /// <summary>Strike with attack <paramref name="idAttack"/> once the target is in its reach and the cooldown is done; the swing lasts <paramref name="swing"/> s.</summary>
    public static PlanAction Strike(int idAttack, float swing, int weight = 10) => Plan(TypeManager.KEHOACH_ATTACK, weight, idAttack,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_X), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_Y), Dk(TypeManager.DKACTION_CD_ATTACK_SPEED_DONE))),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_ATTACK, idAttack, All(Dk(TypeManager.DKACTION_COUNT_TIME, swing))));

    /// <summary>Stand and watch: without a target, or in reach while the attack cools down.</summary>
    public static PlanAction Stand(int idAttack, int weight = 5) => Plan(TypeManager.KEHOACH_DUNG_NHIN, weight, idAttack,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NULL)),
              All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_X), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_Y), Dk(TypeManager.DKACTION_CD_ATTACK_SPEED_NOT_DONE))),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, 0.5f)), All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL))));

    /// <summary>
    /// Look around while busy with a barrier: when the search finds another enemy within <paramref name="reach"/>
    /// the unit turns to it (a barrier waits; the units beating on you do not). Weighted above the others, so a unit
    /// beating on a barrier looks up between blows.
    /// </summary>
    public static PlanAction Retarget(int idAttack, float reach) => Plan(TypeManager.KEHOACH_DUNG_NHIN, 30, idAttack,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_IS_BARRIER), new ConditionAction { typeDk = TypeManager.DKACTION_SWITCH_TARGET_IN_X, kcAction = reach, indexMin = -1, indexMax = -1 })),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, 0.1f))));

    /// <summary>
    /// Watch the lane: a unit that never walks (the vehicle's turret) turns to another enemy whenever the search
    /// finds one within <paramref name="reach"/>. Without it the turret kept the first target it saw (often the
    /// far barricade, out of reach) and never fired at the zombies beating on the vehicle.
    /// </summary>
    public static PlanAction Watch(float reach) => Plan(TypeManager.KEHOACH_DUNG_NHIN, 30, 1,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_IS_BARRIER), new ConditionAction { typeDk = TypeManager.DKACTION_SWITCH_TARGET_IN_X, kcAction = reach, indexMin = -1, indexMax = -1 }),
              All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_OUT_X), new ConditionAction { typeDk = TypeManager.DKACTION_SWITCH_TARGET_IN_X, kcAction = reach, indexMin = -1, indexMax = -1 })),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, 0.1f))));

    /// <summary>Stand only: a unit that never walks or strikes (the barricade).</summary>
    public static PlanAction StandStill() => Plan(TypeManager.KEHOACH_DUNG_NHIN, 5, 0,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NULL)), All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL))),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, 1f))));

    /// <summary>
    /// Keep to a target without striking it: stand while there is none or while it is within the reach of attack
    /// <paramref name="idAttack"/>. For units whose view plays no attack (the necros, whose casts do the harm): a
    /// strike plan there started a blow that never landed, and without this plan a unit in reach had none to run.
    /// </summary>
    public static PlanAction Keep(int idAttack, int weight = 5) => Plan(TypeManager.KEHOACH_DUNG_NHIN, weight, idAttack,
        AnyOf(All(Dk(TypeManager.DKACTION_TARGET_NULL)),
              All(Dk(TypeManager.DKACTION_TARGET_NOT_NULL), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_X), Dk(TypeManager.DKACTION_RANGE_ATTACK_IN_Y))),
        Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_DUNG_NHIN, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, 0.5f)), All(Dk(TypeManager.DKACTION_RANGE_ATTACK_OUT_X)), All(Dk(TypeManager.DKACTION_RANGE_ATTACK_OUT_Y))));

    /// <summary>How long the crate's sit plays: it bursts open on the animation's event and is gone once it ends.</summary>
    public const float SitTime = 1.2f;

    /// <summary>
    /// The crate's sit trigger: it stops and plays its sit (the view releases the passenger on the sit's event),
    /// then leaves the lane without a death once the sit has played.
    /// </summary>
    public static PlanAction Sit()
    {
        InfoActionAI sit = Action(TypeManager.ACTION_ACTIVE, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, SitTime)));
        sit.typeActionEnd = new[] { 1 };
        return Plan(TypeManager.KEHOACH_SIT, 0, 0, Array.Empty<ListConditionAction>(), Array.Empty<ListConditionAction>(), sit);
    }

    /// <summary>How long the drone's drop plays: the oil falls on the animation's event.</summary>
    public const float DropOilTime = 1.0f;

    /// <summary>
    /// The oil drone's drop trigger: fly to the drop point, stop and spill (the view lays the oil on the drop's
    /// event), then leave the lane once the drop has played.
    /// </summary>
    public static PlanAction DropOil()
    {
        InfoActionAI fly = Action(TypeManager.ACTION_MOVE_TO, 0, All(Dk(TypeManager.DKACTION_COMPLETE_MOVE_TO)));
        InfoActionAI drop = Action(TypeManager.ACTION_ACTIVE, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, DropOilTime)));
        drop.typeActionEnd = new[] { 1 };
        return Plan(TypeManager.KEHOACH_DROP_OIL, 0, 0, Array.Empty<ListConditionAction>(), Array.Empty<ListConditionAction>(), fly, drop);
    }

    /// <summary>
    /// The released passenger's move-to trigger: run to the point his motion was given (the vehicle's side) and,
    /// once there, leave the lane: he is rescued, not a fighter.
    /// </summary>
    public static PlanAction RunHome()
    {
        InfoActionAI run = Action(TypeManager.ACTION_MOVE_TO, 0, All(Dk(TypeManager.DKACTION_COMPLETE_MOVE_TO)));
        run.typeActionEnd = new[] { 1 };
        return Plan(TypeManager.KEHOACH_MOVE_TO, 0, 0, Array.Empty<ListConditionAction>(), Array.Empty<ListConditionAction>(), run);
    }

    /// <summary>How long a death plays before the unit leaves: the death animations run 1.1 s.</summary>
    public const float DeathTime = 1.2f;

    /// <summary>
    /// The death trigger: play the death out for <see cref="DeathTime"/> s. Without a time the unit left the frame it
    /// died, so no death animation was ever seen and a death blast on the animation's skill event never went off.
    /// </summary>
    public static PlanAction Die()
    {
        InfoActionAI die = Action(TypeManager.ACTION_DIE, 0);
        die.minIndex = DeathTime;
        die.maxIndex = DeathTime;
        return Plan(TypeManager.KEHOACH_DIE, 0, 0, Array.Empty<ListConditionAction>(), Array.Empty<ListConditionAction>(), die);
    }

    /// <summary>The reload trigger: reload for <paramref name="time"/> s once the clip runs dry.</summary>
    public static PlanAction Reload(float time) => Plan(TypeManager.KEHOACH_RELOAD, 0, 0, Array.Empty<ListConditionAction>(), Array.Empty<ListConditionAction>(),
        Action(TypeManager.ACTION_RELOAD, 0, All(Dk(TypeManager.DKACTION_COUNT_TIME, time))));
}

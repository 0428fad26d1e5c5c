using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>
/// A unit's event hub: the callbacks through which its logic, motion, plans, skills, attack executor and view talk
/// to each other. One side raises, the others listen in the order they subscribed; nobody unsubscribes (units are
/// pooled and keep their hub). Raising a callback that has no listener does nothing.
/// </summary>
/// <remarks>Main thread only; every callback runs inside the call that raised it.</remarks>
public sealed partial class ActionUnit : Behaviour
{
    /// <summary>The unit goes idle.</summary>
    public Action? IdleAction;

    /// <summary>The unit starts running.</summary>
    public Action? RunAction;

    /// <summary>The unit starts an attack: the attack index and the target's transform (none when it has no target).</summary>
    public Action<int, Transform?>? AttackAction;

    /// <summary>The unit plays a skill: a copy of the skill record and the unit.</summary>
    public Action<InfoSkillUnitData, BaseUnit>? SkillAction;

    /// <summary>The unit dies with its death animation: seconds to die.</summary>
    public Action<float>? DieAction;

    /// <summary>The unit falls face down: seconds to die.</summary>
    public Action<float>? FaceDieAction;

    /// <summary>The unit was hit: hit points left as a fraction of the maximum.</summary>
    public Action<float>? HitAction;

    /// <summary>The unit reloads.</summary>
    public Action? ReloadAction;

    /// <summary>The unit flinches.</summary>
    public Action? BeHitAction;

    /// <summary>The unit stopped in place to do its own thing (the box sits, the oil unit drops).</summary>
    public Action? stopToActiveAction;

    /// <summary>An extra slide: speed and seconds.</summary>
    public Action<float, float>? AddMoreMove;

    /// <summary>A point a skill chose (the summon point).</summary>
    public Action<Vector3>? SetPosTarget;

    /// <summary>A status effect shows on the unit: effect code, seconds, offset.</summary>
    public Action<int, float, Vector2>? ActiveEffectOnUnit;

    /// <summary>The unit's animation and brain speed: a multiplier (0 freezes, 1 is normal).</summary>
    public Action<float>? SetTimeScale;

    /// <summary>The unit's life ended: every part clears its per-life state.</summary>
    public Action? ResetPool;

    /// <summary>The view's attack event fired: the attack-event count.</summary>
    public Action<int>? ActiveAttack;

    /// <summary>The view's skill event fired.</summary>
    public Action? ActiveSkill;

    /// <summary>A skill animation ended. Assigned, not added to: it has one listener.</summary>
    public Action? EndActiveSkill;

    /// <summary>The unit appears (summoned and twisted units).</summary>
    public Action? AppearAction;

    /// <summary>A buff skill ran out.</summary>
    public Action? EndActiveBuffSkill;

    /// <summary>The player's touch skill of the unit fired.</summary>
    public Action? TouchSkillUnit;

    /// <summary>The view reports where the current skill starts.</summary>
    public Action<Vector3>? SetStartPosSkill;
}

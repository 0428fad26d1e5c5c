using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The unit's event hub as the unit views use it: the callbacks they answer and the ones they raise.</summary>
public sealed partial class ActionUnit : Behaviour
{
    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? IdleAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? RunAction;

    /// <summary>owned by Actions and the unit event hub: attack index and the target (none without one).</summary>
    public Action<int, Transform?>? AttackAction;

    /// <summary>owned by Actions and the unit event hub: a copy of the skill and the unit.</summary>
    public Action<InfoSkillUnitData, BaseUnit>? SkillAction;

    /// <summary>owned by Actions and the unit event hub: seconds the death lasts.</summary>
    public Action<float>? DieAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action<float>? FaceDieAction;

    /// <summary>owned by Actions and the unit event hub: hp left as a fraction of max hp.</summary>
    public Action<float>? HitAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? ReloadAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? BeHitAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? stopToActiveAction;

    /// <summary>owned by Actions and the unit event hub: speed and seconds.</summary>
    public Action<float, float>? AddMoreMove;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action<Vector3>? SetPosTarget;

    /// <summary>owned by Actions and the unit event hub: effect code, seconds, offset on the unit.</summary>
    public Action<int, float, Vector2>? ActiveEffectOnUnit;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action<float>? SetTimeScale;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? ResetPool;

    /// <summary>owned by Actions and the unit event hub: how many attack events came before in this animation.</summary>
    public Action<int>? ActiveAttack;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? ActiveSkill;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? EndActiveSkill;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? AppearAction;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action? EndActiveBuffSkill;

    /// <summary>owned by Actions and the unit event hub</summary>
    public Action<Vector3>? SetStartPosSkill;
}

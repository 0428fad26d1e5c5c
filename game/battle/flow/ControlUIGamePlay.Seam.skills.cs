using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The battle HUD as the units' rage skills use it.
public partial class ControlUIGamePlay : Behaviour
{
    /// <summary>owned by the battle HUD: offers a unit's rage skill (fired at once when the rage store is full).</summary>
    public virtual void AddBtnSkillUnit(Action<InfoCallBackUnitSkillBtn> callBack, InfoCallBackUnitSkillBtn info) => _ = (callBack, info);

    /// <summary>owned by the battle HUD: whether a button of that skill index is shown.</summary>
    public virtual bool CheckHasSkillInScroll(int indexSkill) => false;

    /// <summary>owned by the battle HUD: takes the button of that skill index away.</summary>
    public virtual void RemoveBtnSkillUnit(int indexSkill) => _ = indexSkill;
}

using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle pools as the feedback objects give themselves back.</summary>
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>Owned by Battle pools: a help text back to its pool.</summary>
    public void Release(TextHelpUnit obj) => _ = obj;

    /// <summary>Owned by Battle pools: a damage number back to its pool.</summary>
    public void Release(TextLostHp obj) => _ = obj;

    /// <summary>Owned by Battle pools: a plain effect object (drops, timed effects) back to the transform pools.</summary>
    public void Release(Transform obj) => _ = obj;

    /// <summary>Owned by Battle pools: a debris piece back to its pool.</summary>
    public void Release(FXPartSpread obj) => _ = obj;

    /// <summary>Owned by Battle pools: a speech bubble back to its pool.</summary>
    public void Release(SpeechUnit obj) => _ = obj;

    /// <summary>Owned by Battle pools: a buff icon back to its pool.</summary>
    public void Release(EffectPWBuff obj) => _ = obj;

    /// <summary>Owned by Battle pools: a value icon back to its pool.</summary>
    public void Release(ValueAddIcon obj) => _ = obj;

    /// <summary>Owned by Battle pools: a notice back to its pool.</summary>
    public void Release(TextNoice obj) => _ = obj;

    /// <summary>Owned by Battle pools: a status-effect view back to its pool.</summary>
    public void Release(EffectOnUnit obj) => _ = obj;

    /// <summary>Owned by Battle pools: an animator effect back to its pool.</summary>
    public void Release(AnimPlay obj) => _ = obj;

    /// <summary>Owned by Battle effect and object spawner: a floating number at a point.</summary>
    public void ShowTxtLostHP(int hp, Vector3 pos, bool isRight, bool isCrit, int raceAttack) => _ = (hp, pos, isRight, isCrit, raceAttack);
}

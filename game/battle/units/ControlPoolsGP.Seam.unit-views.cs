using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The battle pools as the unit views use them: status effects on units and explosions.</summary>
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectPoison(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectFreeze(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectBurnFire(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectThunder(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectStun(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public EffectOnUnit? ActiveEffectRegenHP(Transform parent, Vector3 localPos, float time, Action<int> cbDone, Action<int, int> actionEventEffect) => null;

    /// <summary>owned by Battle effect and object spawner</summary>
    public void ShowExplosion1(Vector3 pos)
    {
    }

    /// <summary>owned by Battle effect and object spawner</summary>
    public void ShowPoisonExplosion(Vector3 pos)
    {
    }


    /// <summary>owned by Battle effect and object spawner: the critical blood hit.</summary>
    public void ShowHitBloodCrit(Vector3 pos, int typeAttack, bool isFlip)
    {
    }

    /// <summary>owned by Battle effect and object spawner</summary>
    public void ShowExplosionBox(Vector3 pos)
    {
    }


    /// <summary>owned by Skill item launchers: the ground mark under a shot.</summary>
    public void CreateBulletHitGroundMask(Vector3 pos)
    {
    }

    /// <summary>owned by Skill item launchers: the bear's charge effect.</summary>
    public void ActiveEffectSkillU37(Vector3 pos)
    {
    }
}

using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle pools that the hit reaction uses.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner: sparks on an armoured body.</summary>
    public void ShowBulletHItArmor(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: blood at a hit.</summary>
    public void ShowHitBlood(Vector3 pos, int typeAttack, bool isRight) => _ = (pos, typeAttack, isRight);

    /// <summary>owned by Battle effect and object spawner: blood on the ground.</summary>
    public void ShowBlood(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: one flying body part.</summary>
    public void ShowPartSpread(Vector3 pos, bool isRight) => _ = (pos, isRight);

    /// <summary>owned by Battle effect and object spawner: the gold-kill text at a point.</summary>
    public void ActiveTextGoldKill(Vector3 pos) => _ = pos;

    /// <summary>owned by Battle effect and object spawner: a speech bubble over a transform for a while.</summary>
    public void ShowSpeedBubble(string text, Transform target, bool isRight, float time) => _ = (text, target, isRight, time);
}

using Brakmoor.Engine.Core;
using System.Numerics;
using Brakmoor.Engine.Animation;
using Brakmoor.Engine.Input;
using Brakmoor.Engine.Physics;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>A decorative map object on the lane; one that carries a reward reacts to the first tap.</summary>
public class ObjBgMap : Behaviour
{
    public SpriteRenderer? spriteR;
    public Animator? animator;
    public string keyTouch = "isTouch";
    public string keyHasReward = "hasReward";
    public ObjMap? objData;
    public TapGesture? tapTrigger;
    public BoxCollider2D? boxColl;

    private readonly Action<Gesture> onTap;

    public ObjBgMap() => onTap = TouchObj;

    /// <summary>Shows the object of <paramref name="objData"/> with <paramref name="sprite"/> at its lane position.</summary>
    public void SetInfo(ObjMap objData, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(objData);
        this.objData = objData;
        if (spriteR != null)
            spriteR.Sprite = sprite;
        bool reward = objData.type == 1;
        AnimSetHasReward(reward);
        if (tapTrigger != null)
        {
            tapTrigger.Enabled = reward;
            if (reward)
                tapTrigger.Handler = onTap;
        }
        if (boxColl != null)
            boxColl.Enabled = reward;
        Transform.Position = new Vector3(objData.pos.X, objData.pos.Y, objData.pos.Y + Config.zUnit);
    }

    /// <summary>The object was tapped: it plays its touch and can no longer be tapped. No reward is granted here.</summary>
    public void TouchObj(Gesture? gesture)
    {
        AnimTouch();
        if (tapTrigger != null)
            tapTrigger.Enabled = false;
        if (boxColl != null)
            boxColl.Enabled = false;
        AnimSetHasReward(false);
    }

    public void AnimSetHasReward(bool hasReward) => animator?.SetBool(keyHasReward, hasReward);

    public void AnimTouch() => animator?.SetTrigger(keyTouch);
}

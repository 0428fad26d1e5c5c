using Brakmoor.Engine.Core;

namespace VezaZideZedi;

public partial class MainGamePlay
{
    /// <summary>The battle's one per-frame entry, every frame, paused or not.</summary>
    public void Tick()
    {
        battleContext?.BeginFrame();
        // 1. Game time: 0 while paused, since pausing sets the time scale to 0.
        float dt = EngineRuntime.Require().Time.DeltaTime;
        deltaTime = dt;
        // 2. The battle timers.
        countTimeFinishSystem?.UpdateMe(dt);
        // 3. The battle step.
        UpdateInBattle(dt);
        // 4. The explosions along the vehicle's way out after a win.
        UpdateOnFinish();
        // 5. Game seconds since the battle began.
        countTimeActive += dt;
    }

    /// <summary>Views first (their animation events queue this frame's blows), then the battle core, the object lists and food.</summary>
    public override void UpdateInBattle(float deltaTime)
    {
        // 1. Unit skeletons: attack and skill events fire in here.
        length = listOsselUnit.Count;
        for (int i = 0; i < length; i++)
        {
            OsselUnit view = listOsselUnit[i];
            if (IsActive(view))
                view.UpdateMe(deltaTime);
        }

        // 2. The battle core.
        base.UpdateInBattle(deltaTime);

        // 3. Effects, drops, thrown items and the rest, in this order.
        StepObjects(listAnimOsselPlay, deltaTime);
        StepObjects(listFXPartSpread, deltaTime);
        StepObjects(listGoldDrop, deltaTime);
        StepObjects(listSkillBoomItem, deltaTime);
        StepObjects(listPartDrop, deltaTime);
        StepObjects(listSkillRocketU26, deltaTime);
        StepObjects(listOsselAnimPartUnit, deltaTime);
        StepObjects(listUpdateZ, deltaTime);
        StepObjects(listInfoBtnSpawm, deltaTime);

        // 4. Food.
        UpdateEnergy(deltaTime);
    }

    private void StepObjects(List<IUpdateInBattle> list, float deltaTime)
    {
        length = list.Count;
        for (int i = 0; i < length; i++)
        {
            IUpdateInBattle item = list[i];
            if (item is not Component c || (!c.IsDestroyed && c.Owner.ActiveInHierarchy))
                item.UpdateMe(deltaTime);
        }
    }
}

using Brakmoor.Engine.Core;

namespace VezaZideZedi;

public partial class BattleMainGame
{
    /// <summary>
    /// The battle step, in its fixed order. Nothing of it runs while paused; it runs while playing, finished and in
    /// ceasefire. Every walk takes its count when it starts, so what is added during a walk waits for a later walk.
    /// </summary>
    public virtual void UpdateInBattle(float deltaTime)
    {
        // 0. Paused: nothing.
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_PAUSE)
            return;

        // 1. Camera shake, waves and the stage clock, talk cooldowns.
        cameraShake?.UpdateMe(deltaTime);
        controlStage?.UpdateMe(deltaTime);
        unitTalkSystem.UpdateMe(deltaTime);

        // 2. Hits: damage over time, then the queued blows, newest first; a dying unit keeps its queue.
        length = listBrainUnit.Count;
        for (int i = length - 1; i >= 0; i--)
        {
            BrainUnit brain = listBrainUnit[i];
            BaseUnit? unit = brain.baseUnit;
            if (unit == null || !IsActive(brain) || unit.actionState == TypeManager.UNIT_STATE_DIE || unit.actionState == TypeManager.UNIT_STATE_FACE_DIE)
                continue;
            unit.systemDPS.UpdateSystem(deltaTime);
            ApplyHits(unit, brain.managerCollision);
        }

        // 3. Surface collisions.
        length = listBaseArea.Count;
        for (int i = 0; i < length; i++)
        {
            BaseArea area = listBaseArea[i];
            if (IsActive(area))
                area.UpdateCollArea(deltaTime);
        }

        // 4. Unit step: the unit, its motion, its state motion, its brain.
        length = listBrainUnit.Count;
        for (int i = length - 1; i >= 0; i--)
        {
            BrainUnit brain = listBrainUnit[i];
            BaseUnit? unit = brain.baseUnit;
            if (unit == null || !IsActive(brain))
                continue;
            unit.UpdateMe(ref unit.controlPlanAIData, deltaTime);
            MotionUnit? motion = brain.motionUnit;
            if (motion != null)
            {
                motionUpdateSystem!.UpdateMotion(motion, deltaTime);
                motionUpdateSystem.UpdateStateMotionUnit(motion, unit, motion.actionUnit, deltaTime * brain.timeScale);
            }
            brain.UpdateBrainUnit(deltaTime);
        }

        // 5. Planning pass: target search, condition check and plan choice over the keys in battle.
        coreMainGameHelper!.UpdatePlanUnit(listBrainUnit, planAiUpdateSystem!, conditionCheckSystem!, listSurface, listUnitInBattle!, listBaseAlly, deltaTime);

        // 6. Plan wrap-up. Steps 7 and 8 walk with this same count.
        length = listBrainUnit.Count;
        for (int i = length - 1; i >= 0; i--)
        {
            BrainUnit brain = listBrainUnit[i];
            if (IsActive(brain) && brain.controlPlanAI != null)
                planAiUpdateSystem!.LateUpdatePlanAI(brain.controlPlanAI);
        }

        // 7. Skills, surfaces and the deferred requests.
        for (int i = length - 1; i >= 0; i--)
        {
            BrainUnit brain = listBrainUnit[i];
            BaseUnit? unit = brain.baseUnit;
            if (unit == null || !IsActive(brain))
                continue;
            ApplyRequests(unit, deltaTime);
        }

        // 8. Targets, revival, plan ends, positions and the end-of-life release (which removes the current brain).
        for (int i = length - 1; i >= 0; i--)
        {
            if (i >= listBrainUnit.Count)
                continue;
            BrainUnit brain = listBrainUnit[i];
            BaseUnit? unit = brain.baseUnit;
            if (unit == null || !IsActive(brain))
                continue;
            ApplyLateRequests(brain, unit);
        }

        // 9. Areas, status effects, speech bubbles.
        length = listBaseArea.Count;
        for (int i = 0; i < length; i++)
        {
            BaseArea area = listBaseArea[i];
            if (IsActive(area))
                area.UpdateMe(deltaTime);
        }
        StepList(listEffectOnUnit, deltaTime);
        StepList(listSpeechUnit, deltaTime);

        // 10. Spacing.
        UpdateKoTrung();

        // 11. Damage-queue bookkeeping.
        length = listManagerCollision.Count;
        for (int i = 0; i < length; i++)
        {
            ManagerCollision queue = listManagerCollision[i];
            if (IsActive(queue))
                queue.LateUpdateMe(deltaTime);
        }
    }

    /// <summary>Spaces the allies, then the zombies; enemies and barriers are not spaced.</summary>
    public void UpdateKoTrung()
    {
        systemKoTrung.UpdateCheckKoTrung(listUnitAlly);
        systemKoTrung.UpdateCheckKoTrung(listUnitZombie);
    }

    private void ApplyHits(BaseUnit unit, ManagerCollision? queue)
    {
        if (queue == null || unit.infoMyself == null)
            return;
        int n = queue.listVaChamDoiTuanTu.Count;
        if (hitResults.Length < n)
            hitResults = new DmgIntoUnitData[Math.Max(n, hitResults.Length * 2)];
        Span<DmgIntoUnitData> results = hitResults.AsSpan(0, n);
        checkBeHitSystem!.CheckVaChamAll(results, queue.listVaChamDoiTuanTu, unit.infoMyself, ref unit.unitHpData, ref unit.trangThaiBeHitData,
            ref unit.infoUnit, ref unit.baseUnitData);
        if (!unit.unitHpData.isChangeHp)
            return;
        for (int r = 0; r < n; r++)
            unit.BeHitActive(ref unit.controlPlanAIData, ref hitResults[r]);
    }

    /// <summary>Step 7 for one unit.</summary>
    private void ApplyRequests(BaseUnit unit, float deltaTime)
    {
        TriggerMethodBaseUnitData t = unit.triggerMethodBaseUnitData;
        skillUpdateUnitSystem!.UpdateSkillUnit(ref unit.controlPlanAIData, deltaTime, unit.controlSkillUnit, unit);
        unitAreaJoinSystem!.UpdateCheckJoinArea(unit.keyDicMain);
        unitAreaJoinSystem.UpdateAllSurFace(unit, ref unit.infoAreaJoinData, deltaTime);
        if (t.activeSkill)
        {
            unit.controlSkillUnit?.ActiveSkillTrigger(ref unit.controlPlanAIData);
            t.activeSkill = false;
        }
        if (t.areaFireWaitHide)
        {
            unit.AreaFireWaitHideTrigger(ref unit.controlPlanAIData);
            t.areaFireWaitHide = false;
        }
        if (t.touchEventSkill)
        {
            unit.TouchEventSkillTrigger(ref unit.controlPlanAIData);
            t.touchEventSkill = false;
        }
        if (t.dieBienMatLuon)
            unit.DieBienMatLuonActive();
        if (t.deleteUnit)
        {
            unit.DeleteUnitTrigger(ref unit.controlPlanAIData);
            t.deleteUnit = false;
        }
    }

    /// <summary>Step 8 for one unit.</summary>
    private void ApplyLateRequests(BrainUnit brain, BaseUnit unit)
    {
        TriggerMethodBaseUnitData t = unit.triggerMethodBaseUnitData;
        if (t.setTargetNull)
        {
            unitFindTargetSystem!.SetTarget(ref unit.baseUnitData, ref unit.infoUnit, -1, false);
            t.setTargetNull = false;
        }
        else if (t.setTargetNow)
        {
            unitFindTargetSystem!.SetTarget(ref unit.baseUnitData, ref unit.infoUnit, t.keyDicMainTarget, false);
        }
        if (t.isClearTarget)
            unit.ClearTargetActive();
        if (t.isHsUnit)
            unit.ActiveHsUnit();
        // Every request is off now, including one the revival above has just made.
        t.ResetValue();
        bool alive = !unit.trangThaiBeHitData.isDie;
        ControlPlanAI? plan = brain.controlPlanAI;
        if (plan != null && alive && unit.controlPlanAIData.isCuongCheEndKH)
            plan.CuongCheEndKH();
        if (plan != null && alive && unit.controlPlanAIData.isEndKHHienTai)
            planAiUpdateSystem!.EndKHHienTai(plan);
        unit.controlPlanAIData.ResetValue(unit.keyDicMain);
        unit.trMySelf.Position = unit.baseUnitData.position;
        unit.LateUpdateBase();
    }

    private static void StepList(List<IUpdateInBattle> list, float deltaTime)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            IUpdateInBattle item = list[i];
            if (item is not Component c || (!c.IsDestroyed && c.Owner.ActiveInHierarchy))
                item.UpdateMe(deltaTime);
        }
    }

    /// <summary>Whether a listed component's scene object is active (a destroyed one is not).</summary>
    protected static bool IsActive(Component c) => !c.IsDestroyed && c.Owner.ActiveInHierarchy;
}

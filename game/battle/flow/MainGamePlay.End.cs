using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Utilities.Common;

namespace VezaZideZedi;

// Power-ups, pause and resume, the tallies and the two ends of a battle.
public partial class MainGamePlay
{
    /// <summary>The end timer of the running quicken power-up (0 none); each timed power-up keeps its own.</summary>
    public int ectPWQuicken;

    /// <summary>The end timer of the running regeneration power-up (0 none).</summary>
    public int ectPWRegen;

    /// <summary>Wreck sprites that explode as the vehicle drives off after a win; made on first use.</summary>
    public List<SpriteRenderer>? listObjFinishExplosion;

    /// <summary>Stars of the last win (0 before any).</summary>
    public int lastStars;

    private Action<int>? compTimePWActive;
    private Action<int>? spawnFoodOnMap;

    private void ResetPowerUps()
    {
        ectPW = 0;
        ectPWQuicken = 0;
        ectPWRegen = 0;
        ectSpawnFood = 0;
        isUsePowerUp = false;
        idPowerUpActive = 0;
        ratePWCdSpawn = 1f;
        ratePWRegen = 1f;
        isFearAlly = false;
        isFanActive = false;
        isCheckUpdateOnFinish = false;
        lastStars = 0;
        countTimeActive = 0f;
        listPowerupActive.Clear();
    }

    // ---- power-ups

    /// <summary>
    /// Starts a timed power-up (quicken or regeneration); other ids act on the units themselves and change
    /// nothing here. Starting one again restarts its time; a different one runs beside it on its own timer, so
    /// neither is left on for the rest of the battle.
    /// </summary>
    public void UsePowerUp(int id)
    {
        CountTimeFinish? timers = countTimeFinishSystem;
        if (id == IDs.PW_REGEN)
        {
            StopTimer(ref ectPWRegen);
            timeActivePowerUp = timePWFastRegen;
            ActivePWRegen();
        }
        else if (id == IDs.PW_QUICKEN)
        {
            StopTimer(ref ectPWQuicken);
            timeActivePowerUp = timePWQuicken;
            ActivePWQuicken();
        }
        else
        {
            return;
        }
        idPowerUpActive = id;
        isUsePowerUp = true;
        int key = timers?.SetInfo(timeActivePowerUp, compTimePWActive ??= CompTimePWActive) ?? 0;
        if (id == IDs.PW_REGEN)
            ectPWRegen = key;
        else
            ectPWQuicken = key;
        ectPW = key;
    }

    public void ActivePWQuicken()
    {
        float v = PowerUpAttribute(IDs.PW_QUICKEN, IDs.ATT_BUFF_PERCENT_PREPARE_TIME);
        ratePWCdSpawn = v / 100f + 1f;
        controlUI?.SetActivePWCd();
    }

    public void ActivePWRegen()
    {
        float v = PowerUpAttribute(IDs.PW_REGEN, IDs.ATT_BUFF_PERCENT_COURAGE_REGEN);
        ratePWRegen = v / 100f + 1f;
        StopTimer(ref ectSpawnFood);
        ectSpawnFood = countTimeFinishSystem?.SetInfo(timeSpawnFoodPW, spawnFoodOnMap ??= SpawnFoodOnMap) ?? 0;
    }

    private static float PowerUpAttribute(int idPowerUp, int idAttribute)
    {
        PowerUpItemData? item = GameData.Instance?.ItemsGroup.GetPowerUpItem(idPowerUp);
        if (item == null)
        {
            Log.Error("power-up " + idPowerUp.ToString(CultureInfo.InvariantCulture) + " has no definition; it gives no bonus");
            return 0f;
        }
        return item.baseData.Attributes.GetValueOf(idAttribute, 1);
    }

    /// <summary>The end of a timed power-up: only the one whose timer this is ends.</summary>
    public void CompTimePWActive(int pKeyDicCt)
    {
        int id;
        if (pKeyDicCt != 0 && pKeyDicCt == ectPWQuicken)
        {
            ectPWQuicken = 0;
            id = IDs.PW_QUICKEN;
        }
        else if (pKeyDicCt != 0 && pKeyDicCt == ectPWRegen)
        {
            ectPWRegen = 0;
            id = IDs.PW_REGEN;
        }
        else
        {
            return;
        }
        countTimeFinishSystem?.Stop(pKeyDicCt);
        if (ectPW == pKeyDicCt)
            ectPW = 0;
        isUsePowerUp = ectPWQuicken != 0 || ectPWRegen != 0;
        if (!isUsePowerUp)
            controlUI?.EndPowerUpUI();
        if (id == IDs.PW_REGEN)
            CompPWRegen(pKeyDicCt);
        else
            CompPWQuicken();
    }

    public void CompPWQuicken()
    {
        ratePWCdSpawn = 1f;
        controlUI?.SetUnActivePWCd();
    }

    public void CompPWRegen(int pKeyDicCt)
    {
        _ = pKeyDicCt;
        StopTimer(ref ectSpawnFood);
        ratePWRegen = 1f;
    }

    /// <summary>A food pickup drops somewhere on the lane every few seconds while regeneration runs.</summary>
    public void SpawnFoodOnMap(int pKeyDicCt)
    {
        _ = pKeyDicCt;
        StopTimer(ref ectSpawnFood);
        IRandomSource random = (battleContext ?? BattleContext.Require()).Logic;
        float y = random.Range(Config.yMinMap, Config.yMaxMap);
        float x = random.Range(Config.xMinFindTarget, Config.xMaxFindTarget);
        controlPoolsGP?.DropFood(new Vector3(x, y, y + 500f));
        if (ectPWRegen != 0)
            ectSpawnFood = countTimeFinishSystem?.SetInfo(timeSpawnFoodPW, spawnFoodOnMap ??= SpawnFoodOnMap) ?? 0;
    }

    private void StopTimer(ref int key)
    {
        if (key > 0)
            countTimeFinishSystem?.Stop(key);
        key = 0;
    }

    // ---- pause

    /// <summary>Pauses the battle: game time stops.</summary>
    public void PauseGame()
    {
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        EngineRuntime.Require().Time.TimeScale = 0f;
    }

    /// <summary>Resumes the battle at normal speed.</summary>
    public void ResumeGame()
    {
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        EngineRuntime.Require().Time.TimeScale = 1f;
    }

    /// <summary>Every unit drops its plan and its target; food stops growing until the state changes.</summary>
    public void ActiveCeasefire()
    {
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_CEASEFIRE;
        for (int i = 0; i < listBrainUnit.Count; i++)
        {
            BrainUnit brain = listBrainUnit[i];
            if (brain.IsDestroyed || !brain.Owner.ActiveInHierarchy)
                continue;
            BaseUnit? unit = brain.Owner.GetComponent<BaseUnit>();
            if (unit == null)
                continue;
            unit.controlPlanAIData.isCuongCheEndKH = true;
            unit.triggerMethodBaseUnitData.setTargetNull = true;
        }
    }

    // ---- tallies

    public void AddKillEnemy(int pId, int pValue) => AddTo(mKillsCount, pId, pValue);

    public void AddUseUnit(int pId, int pValue) => AddTo(mUseUnitCount, pId, pValue);

    private static void AddTo(Dictionary<int, int> map, int id, int value)
    {
        map.TryGetValue(id, out int now);
        map[id] = now + value;
    }

    /// <summary>A bonus drop was collected.</summary>
    public void AddBonusIndex(int mValue) => indexBonusCount += mValue;

    /// <summary>The vehicle's fan skill turned on or off.</summary>
    public void ActiveFanSkill(bool isActive)
    {
        if (isActive == isFanActive)
            return;
        isFanActive = isActive;
        actionFanActive?.Invoke(isActive);
    }

    /// <summary>A wreck to explode as the vehicle passes it after a win.</summary>
    public void AddObjExplosionVehicleFinish(SpriteRenderer obj)
    {
        listObjFinishExplosion ??= new List<SpriteRenderer>();
        listObjFinishExplosion.Add(obj);
    }

    // ---- the end

    /// <summary>A side has no barrier left.</summary>
    public bool CheckFinishGame() => listBaseZombie.Count == 0 || listBaseAlly.Count == 0;

    /// <summary>
    /// True when the side of a fallen barrier has no barrier left. A boss stage without a zombie barrier keeps
    /// <see cref="CheckFinishGame"/> true from its first frame; a hero falling there must not end the battle with no
    /// result (the waves would stop and the battle hang until its time ran out).
    /// </summary>
    public bool SideHasFallen(int barrierTeam)
        => barrierTeam == TypeManager.TAG_INDEX_BARRIER_ZOMBIE ? listBaseZombie.Count == 0 : listBaseAlly.Count == 0;

    public void CheckWinGame()
    {
        if (listBaseZombie.Count == 0)
            SetupWin();
    }

    public void CheckLoseGame()
    {
        if (listBaseAlly.Count == 0)
            SetupLose();
    }

    /// <summary>Stars of a win: 3 in boss mode, else by the vehicle's hp left (full 3, half or more 2, else 1).</summary>
    public static int GetStars(bool bossMode, int hp, int maxHp)
    {
        if (bossMode)
            return 3;
        float r = maxHp > 0 ? hp / (float)maxHp : 0f;
        return r >= 1f ? 3 : r >= 0.5f ? 2 : 1;
    }

    /// <summary>The win: the vehicle drives off, the stars and rewards go to the win popup; the battle runs on behind it.</summary>
    public void SetupWin()
    {
        if (isActivePopupFinish)
            return;
        GameData? data = GameData.Instance;
        int n = (data?.MissionsGroup.CountMissionWin ?? 0) + 1;
        Config.LogEvent("level_completed", "level_name", n.ToString(CultureInfo.InvariantCulture), false);
        isActivePopupFinish = true;
        SoundManager? sound = SoundManager.Instance;
        sound?.StopMusic(false);
        sound?.PlaySFX(IDs.SOUND_UI_VICTORY, true, false);
        bool boss = Config.typeModeInGame == Config.TYPE_MODE_BOSS;
        if (!boss)
            DriveOffBarriers();
        if (controlTut is { IsDestroyed: false } tut && tut.isActiveTut1 && controlStage != null && controlStage.infoStage.id == 101)
            tut.CheckCompleteTut1();
        int hp = baseUnitA != null ? baseUnitA.unitHpData.hp : 0;
        int maxHp = baseUnitA != null ? baseUnitA.unitHpData.maxHp : 0;
        int stars = GetStars(boss, hp, maxHp);
        lastStars = stars;
        if (stars == 3)
            Config.isJustWin = true;
        List<RewardInfo> rewards = data?.MissionsGroup.Cleared(Config.typeMenuInGameMode, mKillsCount) ?? new List<RewardInfo>();
        controlUI?.ShowPopupWin(stars, mKillsCount, (int)countTimeActive, rewards, indexBonusCount);
    }

    private void DriveOffBarriers()
    {
        int count = listBaseAlly.Count;
        if (count == 0)
            return;
        var keys = new int[count];
        listBaseAlly.CopyTo(keys);
        for (int i = 0; i < keys.Length; i++)
        {
            BaseUnit? unit = GetUnitDic(keys[i]);
            if (unit == null)
                continue;
            unit.HideInBattle();
            TriggerCheckActionAI? triggers = ActionHelp.Triggers(unit);
            if (triggers != null)
                triggers.allyMoveFinishTrigger = true;
            unit.motionUnit?.SetPositionMove(Config.xOutEnd, unit.baseUnitData.position.Y);
            isCheckUpdateOnFinish = true;
        }
    }

    /// <summary>The loss: the rewards of a lost battle go to the lose popup, which pauses the battle.</summary>
    public void SetupLose()
    {
        if (isActivePopupFinish)
            return;
        GameData? data = GameData.Instance;
        int n = (data?.MissionsGroup.CountMissionWin ?? 0) + 1;
        Config.LogEvent("level_failed", "level_name", n.ToString(CultureInfo.InvariantCulture), false);
        isActivePopupFinish = true;
        List<RewardInfo> rewards = data?.MissionsGroup.Lose(Config.typeMenuInGameMode) ?? new List<RewardInfo>();
        if (controlUI != null)
            controlUI.ShowPopupLose(rewards);
        else
            PauseGame();
        SoundManager? sound = SoundManager.Instance;
        sound?.StopMusic(false);
        sound?.PlaySFX(IDs.SOUND_CB_GAMEOVER, true, false);
    }

    /// <summary>The vehicle comes back after the lose popup's video: new key, full hp, food and rage.</summary>
    public void ReviceBaseAlly()
    {
        if (baseUnitA == null)
        {
            Log.Error("there is no vehicle to bring back");
            return;
        }
        baseUnitA.Owner.SetActive(true);
        Vector3 p = baseUnitA.Transform.Position;
        baseUnitA.baseUnitData.position = p;
        baseUnitA.SetupInfoUnitNew();
        baseUnitA.SetInfoUnitGetData(Config.ID_CB_BASE_ALLY);
        isDieVehicleAlly = false;
        AddRage(100);
        AddEnergy(50);
        isActivePopupFinish = false;
        if (controlUI != null)
            controlUI.ReviceGame();
        else
            ResumeGame();
        SoundManager.Instance?.PlayMusic(IDs.MUSIC_CB_MAP1, true);
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
    }

    /// <summary>After a win the wrecks along the vehicle's exit explode as it drives past.</summary>
    public void UpdateOnFinish()
    {
        if (!isCheckUpdateOnFinish)
            return;
        List<SpriteRenderer>? list = listObjFinishExplosion;
        if (list == null || list.Count == 0)
        {
            isCheckUpdateOnFinish = false;
            return;
        }
        if (baseUnitA == null)
            return;
        float x0 = baseUnitA.Transform.Position.X;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            SpriteRenderer obj = list[i];
            if (obj.IsDestroyed)
            {
                list.RemoveAt(i);
                continue;
            }
            Vector3 pos = obj.Transform.Position;
            if (x0 + 5f <= pos.X - obj.Bounds.Size.X / 100f)
                continue;
            controlPoolsGP?.CreateExplosionVehicle(pos);
            cameraShake?.ShakeCameraNormal();
            SoundManager.Instance?.PlaySFX(IDs.SOUND_CB_ENEMY_EXPLOSION, true, false);
            obj.Owner.SetActive(false);
            list.RemoveAt(i);
        }
    }
}

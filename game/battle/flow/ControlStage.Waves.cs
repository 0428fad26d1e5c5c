using System.Globalization;
using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The stage's wave runners, the event-wave warning and the drops.</summary>
public partial class ControlStage
{
    /// <summary>Arms main wave <see cref="indexWave"/>, or ends the main waves when none is left.</summary>
    public void StartSpawmWave()
    {
        stateSpawmWave = 1;
        indexListEnemy = 0;
        indexAmountEnemyInList = 0;
        if (indexWave < infoStage.waves.Length)
        {
            timeActive = infoStage.waves[indexWave].delayWave;
            SetDebugTitle("Delay Wave");
        }
        else
        {
            stateSpawmWave = 0;
            countTime = 0f;
            SetDebugTitle("End Spawm");
        }
    }

    // Every unit of a main wave waits the wave's delay plus its entry's; the acting frame's time counts toward the next wait.
    private void UpdateMainWave(float deltaTime)
    {
        if (countTime >= timeActive)
        {
            countTime = 0f;
            InfoWave wave = infoStage.waves[indexWave];
            InfoEnemyWave[] entries = wave.listEnemys;
            if (stateSpawmWave == 1)
            {
                if (entries.Length == 0)
                {
                    // nothing to place: the next wave follows as if this one had ended
                    indexWave++;
                    StartSpawmWave();
                }
                else
                {
                    stateSpawmWave = 2;
                    timeActive = wave.delaySpawm + entries[indexListEnemy].delaySpawm;
                }
            }
            else if (stateSpawmWave == 2)
            {
                InfoEnemyWave entry = entries[indexListEnemy];
                SpawnUnitOf(entry, false);
                SetDebugTitle("Delay List Zombies");
                indexAmountEnemyInList++;
                if (indexAmountEnemyInList < entry.amount)
                {
                    timeActive = wave.delaySpawm + entry.delaySpawm;
                }
                else
                {
                    indexListEnemy++;
                    indexAmountEnemyInList = 0;
                    if (indexListEnemy < entries.Length)
                    {
                        timeActive = wave.delaySpawm + entries[indexListEnemy].delaySpawm;
                    }
                    else
                    {
                        indexWave++;
                        StartSpawmWave();
                    }
                }
            }
        }
        countTime += deltaTime;
    }

    private void UpdateEventWave(float deltaTime)
    {
        if (isHasEventWave)
        {
            countTimeEventWave += deltaTime;
            if (countTimeEventWave >= timeSpawmEventWave)
            {
                var runner = new SpawnWave(infoStage.listEventWaves[indexEventWave], this);
                runner.StartSpawn();
                listSpawnWaveEvent.Add(runner);
                HideWarning();
                battle!.ActiveSpecialWave();
                indexEventWave++;
                if (indexEventWave < infoStage.listEventWaves.Count)
                {
                    timeWarningNow = 0;
                    timeSpawmEventWave = infoStage.listEventWaves[indexEventWave].delayWave;
                }
                else
                {
                    isHasEventWave = false;
                }
            }
        }
        // Last to first, so that a runner removed during the walk makes it skip no other.
        for (int i = listSpawnWaveEvent.Count - 1; i >= 0; i--)
        {
            SpawnWave runner = listSpawnWaveEvent[i];
            if (runner.isActive)
                runner.UpdateDelaySpawnWave(deltaTime);
            else
                listSpawnWaveEvent.RemoveAt(i);
        }
    }

    /// <summary>Shows the whole seconds left before the next event wave once 20 or fewer remain.</summary>
    public void CheckWaveWarning()
    {
        if (!isHasEventWave)
            return;
        // Two event waves due in one frame start a frame apart; the count never shows a time below 0.
        int w = Math.Max(0, (int)(timeSpawmEventWave - countTimeEventWave));
        timeWarning = w;
        if (w <= Config.timeShowWarning && w != timeWarningNow)
        {
            if (!warningShown)
                SetWarningShown(true);
            timeWarningNow = w;
            warningText = ConfigMethod.GetTime(w);
            if (txtTimeWarning != null)
                txtTimeWarning.Text = warningText;
        }
    }

    /// <summary>Starts trigger wave <paramref name="indexTriggerWave"/> (1-based) as a runner of its own.</summary>
    public void ActiveTriggerWave(int indexTriggerWave)
    {
        if (indexTriggerWave > 0 && indexTriggerWave <= infoStage.listTriggerWaves.Count)
        {
            var runner = new SpawnWave(infoStage.listTriggerWaves[indexTriggerWave - 1], this);
            runner.StartSpawn();
            listSpawnWaveEvent.Add(runner);
            return;
        }
        Log.Error("stage " + infoStage.id.ToString(CultureInfo.InvariantCulture) + ": " + TriggerWaveMissing + indexTriggerWave.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Rolls gold, then bonus, then food at a kill; each kind drops at most once per its respawn time and up to its maximum.</summary>
    public void CheckDropItem(Vector3 pos)
    {
        InfoDropItem drop = infoStage.infoDropItem;
        if (isSpawnDropGold && random.Range(0, 100) < drop.rateDropGold)
        {
            isSpawnDropGold = false;
            indexSpawnGold++;
            pools!.DropGold(pos);
            if (indexSpawnGold < drop.maxIndexDropGold)
                itemCt = RearmDrop(itemCt, drop.timeRespawnGold, canSpawnGold);
        }
        if (isSpawnDropBonus && random.Range(0, 100) < drop.rateDropBonus)
        {
            isSpawnDropBonus = false;
            indexSpawnBonus++;
            pools!.DropBonus(pos);
            if (indexSpawnBonus < drop.maxIndexDropBonus)
                itemCtBonus = RearmDrop(itemCtBonus, drop.timeRespawnBonus, canSpawnBonus);
        }
        if (isSpawnDropFood && random.Range(0, 100) < drop.rateDropFood)
        {
            isSpawnDropFood = false;
            indexSpawnFood++;
            pools!.DropFood(pos);
            if (indexSpawnFood < drop.maxIndexDropFood)
                itemCt2 = RearmDrop(itemCt2, drop.timeRespawnFood, canSpawnFood);
        }
    }

    private int RearmDrop(int key, float time, Action<int> onDone)
    {
        if (key > 0)
            timers!.Stop(key);
        return timers!.SetInfo(time, onDone);
    }

    public void CanSpawnGold(int key)
    {
        timers?.Stop(itemCt);
        itemCt = 0;
        isSpawnDropGold = true;
    }

    public void CanSpawnBonus(int key)
    {
        timers?.Stop(itemCtBonus);
        itemCtBonus = 0;
        isSpawnDropBonus = true;
    }

    public void CanSpawnFood(int key)
    {
        timers?.Stop(itemCt2);
        itemCt2 = 0;
        isSpawnDropFood = true;
    }

    /// <summary>A lightning strike: a lightning surface falls at a random point of the lane (x drawn before y).</summary>
    public void ActiveLighting(int key)
    {
        WeatherInfo? weather = infoStage.weatherStage.GetWeather(1);
        float x = random.Range(Config.xMinMap, Config.xMaxMap);
        float y = random.Range(Config.yMinMap, Config.yMaxMap);
        pools?.CreateSurface(TypeManager.ID_AREA_SURFACE_LIGHTING, new Vector3(x, y, y + Config.zUnit), true, weather?.level ?? 1, 0, 0f, -1, -1f, -1f);
    }

    /// <summary>Mixes the wave and drop state into <paramref name="hash"/>, so two runs can be compared frame by frame.</summary>
    public ulong HashState(ulong hash)
    {
        hash = Mix(hash, (uint)stateSpawmWave);
        hash = Mix(hash, (uint)indexWave);
        hash = Mix(hash, (uint)indexListEnemy);
        hash = Mix(hash, (uint)indexAmountEnemyInList);
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(countTime));
        hash = Mix(hash, BitConverter.SingleToUInt32Bits(countTimeEventWave));
        hash = Mix(hash, (uint)indexEventWave);
        hash = Mix(hash, (uint)listSpawnWaveEvent.Count);
        for (int i = 0; i < listSpawnWaveEvent.Count; i++)
        {
            SpawnWave w = listSpawnWaveEvent[i];
            hash = Mix(hash, BitConverter.SingleToUInt32Bits(w.countTime));
            hash = Mix(hash, (uint)(w.indexListEnemy * 1024 + w.indexAmountEnemyInList));
        }
        hash = Mix(hash, (uint)(indexSpawnGold | indexSpawnBonus << 10 | indexSpawnFood << 20));
        return Mix(hash, (isSpawnDropGold ? 1u : 0u) | (isSpawnDropBonus ? 2u : 0u) | (isSpawnDropFood ? 4u : 0u));
    }

    private static ulong Mix(ulong hash, uint value) => (hash ^ value) * 1099511628211UL;

    private void HideWarning() => SetWarningShown(false);

    private void SetWarningShown(bool shown)
    {
        warningShown = shown;
        objWarning?.SetActive(shown);
    }

    private void SetDebugTitle(string text)
    {
        if (isDebug && txtTitle != null)
            txtTitle.Text = text;
    }
}

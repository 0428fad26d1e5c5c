namespace VezaZideZedi;

/// <summary>
/// Runs one event or trigger wave: one wait of the wave's delay before its first entry, then each unit after its
/// entry's delay, the wait starting again at 0 after every unit.
/// </summary>
public class SpawnWave
{
    public float countTime;
    public float timeActive;
    public InfoWave infoWave;
    public int indexListEnemy;
    public int indexAmountEnemyInList;

    /// <summary>0 waiting for the wave's first delay, 1 placing units.</summary>
    public int state;

    public bool isActive = true;

    private readonly ControlStage owner;

    public SpawnWave(InfoWave infoWave, ControlStage owner)
    {
        this.infoWave = infoWave;
        this.owner = owner;
    }

    public void StartSpawn()
    {
        countTime = 0f;
        isActive = true;
        indexListEnemy = 0;
        indexAmountEnemyInList = 0;
        if (infoWave.delaySpawm > 0f)
        {
            state = 0;
            timeActive = infoWave.delaySpawm;
        }
        else
        {
            state = 1;
            ArmEntry(0);
        }
    }

    public void UpdateDelaySpawnWave(float timeDelta)
    {
        if (!isActive)
            return;
        countTime += timeDelta;
        if (countTime < timeActive)
            return;
        if (state == 1)
        {
            SpawmEnemy();
        }
        else
        {
            state = 1;
            countTime = 0f;
            ArmEntry(indexListEnemy);
        }
    }

    /// <summary>Places the current entry's next unit (none for an amount of 0) and arms the next wait.</summary>
    public void SpawmEnemy()
    {
        InfoEnemyWave[] entries = infoWave.listEnemys;
        if (indexListEnemy >= entries.Length)
        {
            isActive = false;
            return;
        }
        InfoEnemyWave entry = entries[indexListEnemy];
        if (indexAmountEnemyInList < entry.amount)
            owner.SpawnWaveUnit(entry, false);
        indexAmountEnemyInList++;
        if (indexAmountEnemyInList < entry.amount)
        {
            countTime = 0f;
            return;
        }
        if (indexListEnemy + 1 < entries.Length)
        {
            indexListEnemy++;
            indexAmountEnemyInList = 0;
            countTime = 0f;
            timeActive = entries[indexListEnemy].delaySpawm;
        }
        else
        {
            isActive = false;
        }
    }

    // A wave without entries has nothing to place: it ends instead of reading past its list.
    private void ArmEntry(int index)
    {
        if (index < infoWave.listEnemys.Length)
            timeActive = infoWave.listEnemys[index].delaySpawm;
        else
            isActive = false;
    }
}

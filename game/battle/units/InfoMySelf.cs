namespace VezaZideZedi;

/// <summary>
/// The collision identity of a body or ground area, found on its collider by the casts: what kind of body it is, the
/// hit side its own attacks carry, its size, and the attackers that currently look at it.
/// </summary>
public class InfoMySelf : Brakmoor.Engine.Core.Behaviour
{
    public int typeVatThe;

    /// <summary>A normal barrier base: takes fewer hit sides and is skipped by ranged casts.</summary>
    public bool isBaseNormal;

    /// <summary>Hit side of the records this identity's owner deals (meaningful on an attack collider).</summary>
    public int typeHit;
    public float width;
    public float height;
    public readonly List<int> baseUnitsMeleeLook = new();
    public readonly List<int> baseUnitsRangeLook = new();

    /// <summary>Cap on melee lookers; -1 for none.</summary>
    public int maxMeleeLook = -1;

    /// <summary>Cap on ranged lookers; -1 for none.</summary>
    public int maxRangeLook = -1;
    public int indexMeleeLook;
    public int indexRangeLook;
    private ManagerCollision? mQuanLyVaCham;

    /// <summary>The damage queue on the same object.</summary>
    public ManagerCollision? quanLyVaCham
    {
        get
        {
            if (mQuanLyVaCham == null || mQuanLyVaCham.IsDestroyed)
                mQuanLyVaCham = IsDestroyed ? null : GetComponent<ManagerCollision>();
            return mQuanLyVaCham;
        }
        set => mQuanLyVaCham = value;
    }

    protected override void Awake()
    {
        base.Awake();
        _ = quanLyVaCham;
    }

    /// <summary>Counts an attacker that looks at this body, once per key.</summary>
    public void AddIndexLook(bool isMelee, int baseUnitKey)
    {
        List<int> list = isMelee ? baseUnitsMeleeLook : baseUnitsRangeLook;
        if (list.Contains(baseUnitKey))
            return;
        list.Add(baseUnitKey);
        if (isMelee)
            indexMeleeLook++;
        else
            indexRangeLook++;
    }

    /// <summary>Stops counting an attacker; a key that is not counted changes nothing.</summary>
    public void RemoveIndexLook(bool isMelee, int baseUnitKey)
    {
        List<int> list = isMelee ? baseUnitsMeleeLook : baseUnitsRangeLook;
        if (!list.Remove(baseUnitKey))
            return;
        if (isMelee)
            indexMeleeLook--;
        else
            indexRangeLook--;
    }

    /// <summary>Whether a new melee attacker would go over the cap; an attacker already counted is never refused.</summary>
    public bool CheckMaxMeleeLook(int baseUnitKey) => IsFull(baseUnitsMeleeLook, maxMeleeLook, indexMeleeLook, baseUnitKey);

    /// <summary>Whether a new ranged attacker would go over the cap; an attacker already counted is never refused.</summary>
    public bool CheckMaxRangeLook(int baseUnitKey) => IsFull(baseUnitsRangeLook, maxRangeLook, indexRangeLook, baseUnitKey);

    private static bool IsFull(List<int> list, int cap, int count, int key)
    {
        if (list.Contains(key))
            return false;
        return cap >= 0 && count >= cap;
    }
}

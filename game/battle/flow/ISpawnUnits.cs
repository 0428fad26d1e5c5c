using System.Numerics;

namespace VezaZideZedi;

/// <summary>The unit factory as the stage uses it: units onto spawn slots or points, and the slot geometry.</summary>
public interface ISpawnUnits
{
    /// <summary>A unit of <paramref name="id"/> on team <paramref name="typeTag"/> placed on a spawn slot, or null when its pool gave none.</summary>
    IStageUnit? SpawmUnit(int id, int typeTag, int slotSpawm);

    /// <summary>A unit placed at a point (its z is not used), or null when its pool gave none.</summary>
    IStageUnit? SpawmUnit(int id, int typeTag, Vector3 posSpawm);

    /// <summary>A slot's x, drawn afresh on every call for the random slots.</summary>
    float GetXSpawm(int indexPos);

    /// <summary>A slot's y, drawn afresh on every call for the jittered and random slots.</summary>
    float GetYSpawm(int indexPos);

    /// <summary>Boss-mode position 1 to 15 of the player's heroes.</summary>
    Vector3 GetPosAlly(int indexPos);
}

using System.Numerics;

namespace VezaZideZedi;

/// <summary>The battle pools as the stage uses them: ground surfaces and the drops of killed enemies.</summary>
public interface IStagePools
{
    /// <summary>Creates a ground surface of kind <paramref name="idSurface"/> at <paramref name="point"/>.</summary>
    void CreateSurface(int idSurface, Vector3 point, bool isNow, int level, int id, float timeHideAdd, int indexImg, float countTimeBeforeAreaSave, float countTimeSwichAreaSave);

    void DropGold(Vector3 point);

    void DropBonus(Vector3 point);

    void DropFood(Vector3 point);
}

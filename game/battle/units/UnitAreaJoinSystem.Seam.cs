namespace VezaZideZedi;

/// <summary>Surface joins and surface effects as the battle frame calls them.</summary>
public sealed partial class UnitAreaJoinSystem
{
    /// <summary>Joins a living unit to the active areas it touches and applies the surfaces it stands on.</summary>
    public void UpdateCheckJoinArea(int keyDicMain)
    {
    }

    /// <summary>Ticks the fire, thunder and medkit surfaces of a living unit.</summary>
    public void UpdateAllSurFace(BaseUnit baseUnit, float deltaTime)
    {
    }
}

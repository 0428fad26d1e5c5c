namespace VezaZideZedi;

// What the views and pickups call of the controller's power-ups, drops and rage skills, which are still to come.
public partial class MainGamePlay
{
    /// <summary>owned by Food, rage, power-ups and the battle's end: counts a bonus drop collected.</summary>
    public void AddBonusIndex(int mValue) => _ = mValue;

    /// <summary>owned by Food, rage, power-ups and the battle's end: uses one power-up of the player's stock.</summary>
    public void UsePowerUp(int id) => _ = id;

    /// <summary>owned by Food, rage, power-ups and the battle's end: keeps a wreck sprite for the explosions after a win.</summary>
    public void AddObjExplosionVehicleFinish(Brakmoor.Engine.Rendering.SpriteRenderer sprite) => _ = sprite;

    /// <summary>owned by the battle controller's rage skills: shows or hides the rage fan display.</summary>
    public void ActiveFanSkill(bool isActive)
    {
        _ = isActive;
    }
}

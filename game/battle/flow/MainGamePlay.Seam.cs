namespace VezaZideZedi;

// What the vehicle views call of the controller's rage skills, which are still to come.
public partial class MainGamePlay
{
    /// <summary>owned by the battle controller's rage skills: shows or hides the rage fan display.</summary>
    public void ActiveFanSkill(bool isActive)
    {
        _ = isActive;
    }
}

using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the attack executor that the actions use.
public sealed partial class OtherHelpUnit : Behaviour
{
    /// <summary>owned by Attack executor: adds reloaded bullets to a gun's clip.</summary>
    public void ReloadAddBullet(int idGun, int indexBullet)
    {
        _ = idGun;
        _ = indexBullet;
    }
}

using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// Members of the battle pools that the HUD and its buttons use.
public partial class ControlPoolsGP : Behaviour
{
    /// <summary>owned by Battle effect and object spawner: a floating notice (icon -1 none, 0 food, 1 rage) at a lane point (the HUD hands the lane point under its element).</summary>
    public void ActiveTextNoice(Vector3 pos, int idIcon, string content) => _ = (pos, idIcon, content);

    /// <summary>owned by Battle effect and object spawner: a rising "+n" gain with an icon at a world point.</summary>
    public void ActiveValueAdd(Vector3 pos, int idIcon, int value) => _ = (pos, idIcon, value);

    /// <summary>owned by Skill item launchers: a bomb dropped at a point.</summary>
    public void CreateSkillBoom(Vector3 pos) => _ = pos;

    /// <summary>owned by Skill item launchers: a nitro dropped at a point.</summary>
    public void CreateSkillNitro(Vector3 pos) => _ = pos;

    /// <summary>owned by Skill item launchers: a water bomb dropped at a point.</summary>
    public void CreateSkillBoomWater(Vector3 pos) => _ = pos;
}

using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The unit object as the depth rule reaches it.</summary>
public partial class BaseUnit : Behaviour
{
    /// <summary>Owned by the unit object: its identity and live state (the position the frame writes to its transform).</summary>
    public BaseUnitData baseUnitData;
}

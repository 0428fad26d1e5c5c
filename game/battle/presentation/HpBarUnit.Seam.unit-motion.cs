using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// The hit-point bar as unit motion sees it: a component whose parent is turned with the unit.
public partial class HpBarUnit : Behaviour
{
}

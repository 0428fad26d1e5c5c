using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>The tooltip layer of the home screens: message boards, option lists, the quick-trade box and pointer boards.</summary>
public partial class UITooltips : Behaviour
{
}

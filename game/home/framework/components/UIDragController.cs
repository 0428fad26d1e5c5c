using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace Utilities.Components;

/// <summary>Holds the container that UI items move into while they are dragged, so they draw above their lists.</summary>
public partial class UIDragController : Behaviour
{
    public RectTransform? dragContainer;
}

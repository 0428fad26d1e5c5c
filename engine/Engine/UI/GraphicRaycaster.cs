using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>Marks a canvas as taking touches; a canvas whose raycaster is disabled ignores them.</summary>
public sealed class GraphicRaycaster : Behaviour
{
}

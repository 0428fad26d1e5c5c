using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>One pooled UI particle effect: a scene component around its effect wrapper.</summary>
public partial class UIFXParticle : Behaviour
{
    public CFX_Particle fx = new();
}

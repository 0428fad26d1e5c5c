using System.Numerics;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Brakmoor.Engine.UI;

/// <summary>Clips what is drawn below to this element's rectangle, and ignores touches outside it.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>Whether the element's own image is drawn (the clip works either way).</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    protected override void OnEnable() => UISystem.Touch();
}

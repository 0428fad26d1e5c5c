using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>How one unit's portrait is painted: colours, headgear, held item and whether it is undead.</summary>
public sealed record PortraitLook(
    Color Background,
    Color Skin,
    Color Shirt,
    string Head,
    Glyph? Item,
    bool Undead = false,
    float Bulk = 1f,
    Color? Eyes = null,
    Color? Gear = null);

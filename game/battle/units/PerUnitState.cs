using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// State a unit keeps in plain objects of its own. A unit's pooled copies are made from its template, and a copy
// shares the plain objects of the template unless their class says otherwise: these belong to each unit.

/// <summary>Each unit's requests are its own: shared, one unit's request would be carried out for all.</summary>
[CopyByValue]
public sealed partial class TriggerMethodBaseUnitData
{
}

/// <summary>Each unit burns and bleeds on its own.</summary>
[CopyByValue]
public sealed partial class SystemDamPerS
{
}

/*
 * Flattens a start surface into a row: id keys and sorts the row, so the surface kind sits in
 * idSurface.
 */
namespace VezaZideZedi;

/// <summary>A start surface in table form.</summary>
public struct InfoSurfaceStartDefinition : ToolBaseListDefinition, IComparable<InfoSurfaceStartDefinition>
{
    public int id;
    public int idSurface;
    public int level;
    public int indexPosition;
    public float timeHideAdd;

    public readonly int ID() => id;

    public readonly int CompareTo(InfoSurfaceStartDefinition other) => id.CompareTo(other.id);
}

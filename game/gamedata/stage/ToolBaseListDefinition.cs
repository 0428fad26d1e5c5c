namespace VezaZideZedi;

/// <summary>A row of a flat, id-keyed table kept for editing the battle's data in table form.</summary>
public interface ToolBaseListDefinition
{
    /// <summary>The row's id.</summary>
    int ID();
}

namespace VezaZideZedi;

/// <summary>An editing-tool data asset with no fields of its own; the game never loads it.</summary>
public class LoadInfoUnitDatasheet
{
}

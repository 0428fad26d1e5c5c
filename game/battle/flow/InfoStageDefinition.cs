namespace VezaZideZedi;

/// <summary>A stage in table form for the editing tools: nested records are the ids of their rows.</summary>
public struct InfoStageDefinition : ToolBaseListDefinition, IComparable<InfoStageDefinition>
{
    public int id;
    public int idStage;
    public int idRoad;
    public int typeEffect;
    public int typeModeGame;
    public int hpBase;
    public int weatherStage;
    public int[] infoArrSurfaceStart;
    public string name;
    public int infoDropItem;
    public int[] listEnemysStart;
    public int[] waves;
    public int[] listEventWaves;
    public int[] listTriggerWaves;

    public readonly int ID() => id;

    public readonly int CompareTo(InfoStageDefinition other) => id.CompareTo(other.id);
}

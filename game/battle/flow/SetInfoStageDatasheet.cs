namespace VezaZideZedi;

/// <summary>One stage as a data asset, for the data-editing tools: the game reads stages from their JSON text instead.</summary>
public class SetInfoStageDatasheet
{
    public string idStage = string.Empty;
    public InfoStage? infoStage;
}

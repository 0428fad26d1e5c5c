namespace VezaZideZedi;

/// <summary>One entry of the game server's configuration list (an event date range, a switch, a value).</summary>
[Serializable]
public class ConfigDefinition
{
    public string key = string.Empty;
    public string value1 = string.Empty;
    public string value2 = string.Empty;
    public string valueType = string.Empty;
}

namespace VezaZideZedi;

/// <summary>The player record the game server answers a login with; its id identifies the player later on.</summary>
[Serializable]
public class PlayerDefinition
{
    public int idPlayer;
    public string email = string.Empty;
    public string displayName = string.Empty;
    public string platform = string.Empty;
    public string serviceUserId = string.Empty;
}

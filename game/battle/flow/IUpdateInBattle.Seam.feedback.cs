namespace VezaZideZedi;

/// <summary>A battle object that the battle frame steps itself (owned by the battle frame of the controller).</summary>
public partial interface IUpdateInBattle
{
    /// <summary>One step with the frame's game time (0 while paused); owned by the battle frame of the controller.</summary>
    void UpdateMe(float deltaTime);
}

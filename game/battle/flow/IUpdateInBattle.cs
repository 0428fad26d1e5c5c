namespace VezaZideZedi;

/// <summary>
/// A battle object that the battle frame steps itself (effects, drops, thrown items, bubbles, status views). It adds
/// itself to its list of the controller in its own start step and stays there; the frame skips it while its scene
/// object is inactive.
/// </summary>
public interface IUpdateInBattle
{
    void UpdateMe(float deltaTime);
}

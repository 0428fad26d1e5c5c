using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// What the battle popups call of the controller's pause and revive, which are still to come.
public partial class MainGamePlay
{
    private float timeScaleBeforePause = 1f;



}

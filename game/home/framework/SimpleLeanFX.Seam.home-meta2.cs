using Brakmoor.Engine.Core;

namespace Utilities.Components;

// owned by home-fw: the bubble pop the reward popups, the tooltips and the flying icons play.
public partial class SimpleLeanFX
{
    public static SimpleLeanFX? instance => null;

    public int Bubble(Transform pTarget, float pTime, Action? pOnFinished)
    {
        pOnFinished?.Invoke();
        return 0;
    }
}

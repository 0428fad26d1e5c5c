using System.Collections;
using Brakmoor.Engine.Core;

namespace VezaZideZedi;

/// <summary>The first scene's director: one frame to settle, the one-time set-up, one more frame, then the intro.</summary>
public class SplashScene : Behaviour
{
    public IntroPanel? introPanel;

    protected override void Start()
    {
        base.Start();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        yield return null;
        GameInitializer? init = GameInitializer.Instance;
        if (init == null)
            Log.Error("the first scene has no start-up component; the game starts without its services");
        init?.Init();
        yield return null;
        if (introPanel == null)
        {
            Log.Error("the first scene has no intro");
            yield break;
        }
        introPanel.Init();
    }
}

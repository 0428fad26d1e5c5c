using System.Numerics;
using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>The home scene's shared beat: a value that runs back and forth between 0 and 0.4 seconds of game time.</summary>
public sealed class MainMenuGame : Behaviour, ITick
{
    public const float Cycle = 0.4f;

    public static float cycleTime = Cycle;
    public bool down;

    public void Tick()
    {
        float dt = EngineRuntime.Require().Time.DeltaTime;
        if (down)
        {
            cycleTime -= dt;
            if (cycleTime < 0f)
            {
                cycleTime = 0f;
                down = false;
            }
        }
        else
        {
            cycleTime += dt;
            if (cycleTime > Cycle)
            {
                cycleTime = Cycle;
                down = true;
            }
        }
    }
}

/// <summary>A pointer arrow that bounces between two places on the shared beat.</summary>
public sealed class ArrowMove : Behaviour, ITick
{
    public Vector3 startPos;
    public Vector3 endPos;

    public void Tick() => Transform.LocalPosition = startPos + (endPos - startPos) * (MainMenuGame.cycleTime / MainMenuGame.Cycle);
}

/// <summary>The camera that draws the home screen's UI; the tooltips test taps against it.</summary>
public sealed class UICamera : Behaviour
{
    private static UICamera? mInstance;
    private static EngineRuntime? mInstanceRuntime;
    private Brakmoor.Engine.Rendering.Camera? mCamera;

    public static UICamera? Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance == null || mInstance.IsDestroyed || !ReferenceEquals(mInstanceRuntime, rt))
            {
                mInstance = rt?.FindFirst<UICamera>();
                mInstanceRuntime = rt;
            }
            return mInstance;
        }
    }

    public Brakmoor.Engine.Rendering.Camera? Camera => mCamera ??= Owner.GetComponent<Brakmoor.Engine.Rendering.Camera>();
}

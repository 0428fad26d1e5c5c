using Brakmoor.Engine.Core;

namespace VezaZideZedi;

// What the battle popups call of the controller's pause and revive, which are still to come.
public partial class MainGamePlay
{
    private float timeScaleBeforePause = 1f;

    /// <summary>owned by Food, rage, power-ups and the battle's end: pauses the battle (state 2, time scale 0).</summary>
    public void PauseGame()
    {
        FrameTime time = EngineRuntime.Require().Time;
        if (Config.stageGamePlay != Config.STAGE_GAMEPLAY_PAUSE)
            timeScaleBeforePause = time.TimeScale;
        Config.stageGamePlay = Config.STAGE_GAMEPLAY_PAUSE;
        time.TimeScale = 0f;
    }

    /// <summary>owned by Food, rage, power-ups and the battle's end: resumes the battle at the time scale it had.</summary>
    public void ResumeGame()
    {
        if (Config.stageGamePlay == Config.STAGE_GAMEPLAY_PAUSE)
            Config.stageGamePlay = Config.STAGE_GAMEPLAY_PLAYING;
        EngineRuntime.Require().Time.TimeScale = timeScaleBeforePause > 0f ? timeScaleBeforePause : 1f;
    }

    /// <summary>owned by Food, rage, power-ups and the battle's end: restores the vehicle and resumes the battle.</summary>
    public void ReviceBaseAlly() => ResumeGame();
}

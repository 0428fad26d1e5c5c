using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;

namespace VezaZideZedi;

/// <summary>A spawn button's cooldown: a mask that empties as the time runs, and callbacks when it ends.</summary>
public partial class CounDownSpawmUnit : Behaviour
{
    public static readonly Color MaskQuicken = new(1f, 0.68f, 0f, 0.5f);
    public static readonly Color MaskNormal = new(0f, 0f, 0f, 0.5f);

    /// <summary>The cooldown mask (optional): full when a cooldown starts, empty when it is done.</summary>
    public Image? imgMask;
    public float timeCountDown = 1.5f;
    public float countTime;
    public bool isCouwnDown;
    public readonly List<Action> actionDoneCountDown = new();
    public int countIndexSpawn;

    /// <summary>Starts a cooldown of <paramref name="t"/> seconds (a button's first one is 0.1 s in bonus mode).</summary>
    public void StartCountDown(float t)
    {
        if (imgMask != null)
            imgMask.FillAmount = 1f;
        isCouwnDown = true;
        if (Config.typeModeInGame == Config.TYPE_MODE_BONUS && countIndexSpawn == 0)
            t = 0.1f;
        timeCountDown = t;
        countTime = t;
    }

    public void UpdateMe(float deltaTime) => UpdateCownDown(deltaTime);

    /// <summary>
    /// One frame: a cooldown whose time is used up ends now (a frame after it ran out), then the time counts
    /// down by the power-up and bonus-mode rates.
    /// </summary>
    public void UpdateCownDown(float dt)
    {
        if (!isCouwnDown)
            return;
        if (countTime <= 0f)
        {
            isCouwnDown = false;
            countIndexSpawn++;
            RaiseDone();
        }
        MainGamePlay? main = MainGamePlay.Instance;
        float rate = main != null ? main.ratePWCdSpawn * main.bonusCountdown : 1f;
        countTime -= rate * dt;
        if (imgMask != null)
            imgMask.FillAmount = timeCountDown > 0f ? countTime / timeCountDown : 0f;
    }

    /// <summary>Ends the cooldown at once and tells the button.</summary>
    public void FinishCD()
    {
        isCouwnDown = false;
        countIndexSpawn++;
        RaiseDone();
        if (imgMask != null)
            imgMask.FillAmount = 0f;
    }

    /// <summary>Clears the mask and stops, telling nobody.</summary>
    public void NotCd()
    {
        if (imgMask != null)
            imgMask.FillAmount = 0f;
        isCouwnDown = false;
    }

    public void DoneCownDown()
    {
        isCouwnDown = false;
        countIndexSpawn++;
        RaiseDone();
    }

    public void ActivePWCd()
    {
        if (imgMask != null)
            imgMask.Color = MaskQuicken;
    }

    public void ResetPwCd()
    {
        if (imgMask != null)
            imgMask.Color = MaskNormal;
    }

    public void ResetPool()
    {
        isCouwnDown = false;
        actionDoneCountDown.Clear();
        ResetPwCd();
        countIndexSpawn = 0;
    }

    private void RaiseDone()
    {
        for (int i = 0; i < actionDoneCountDown.Count; i++)
            actionDoneCountDown[i]();
    }
}

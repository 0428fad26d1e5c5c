using Brakmoor.Engine.UI;
using Utilities.Components;
using VezaZideZedi.UI;

namespace VezaZideZedi;

/// <summary>A warning before a battle: play is enabled only while the player confirms having read it.</summary>
public class EarlyAccessWarningPopup : ZiRozovBasePanel
{
    public Toggle? mTogIknow;
    public JustButton? mBtnPlay;

    /// <summary>Arms the popup with what play does. Arming again replaces the earlier action rather than adding to it.</summary>
    public void Init(Action? OnBtnPlay_Pressed)
    {
        if (mTogIknow != null)
        {
            mTogIknow.OnValueChanged.RemoveListener(OnTogIknow_Changed);
            mTogIknow.IsOn = true;
            mTogIknow.OnValueChanged.AddListener(OnTogIknow_Changed);
        }
        mBtnPlay?.SetEnable(mTogIknow?.IsOn ?? true);
        if (mBtnPlay != null)
        {
            mBtnPlay.OnClick.RemoveAllListeners();
            mBtnPlay.OnClick.AddListener(() =>
            {
                OnBtnPlay_Pressed?.Invoke();
                Back();
            });
        }
    }

    public void OnTogIknow_Changed(bool pIsOn) => mBtnPlay?.SetEnable(pIsOn);
}

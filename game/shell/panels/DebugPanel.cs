/*
 * Lets a developer claim a hero by its id and add test controls at run time. The view supplies one
 * button and one toggle as templates; Start hides them, and CreateButton and CreateToggle clone
 * them into their containers, then activate, wire and name the copy. Both return null while their
 * template or container is unset.
 */
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.UI;
using Utilities.Common;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>A developer panel: unlocks a hero by id and makes test buttons and toggles. Its entry in the settings is hidden.</summary>
public class DebugPanel : ZiRozovBasePanel
{
    public const string EventsSentKey = "Events_Sent";

    public RectTransform? mButtonContainer;
    public RectTransform? mToggleContainer;
    public Toggle? mToggle;
    public SimpleLettraButton? mButton;
    public InputField? mTxtIdHeroToUnlock;
    public SimpleLettraButton? mBtnUnlockHero;
    public SimpleLettraButton? mBtnGetTime;

    public string EventsSent
    {
        get => EngineRuntime.Require().Preferences.GetString(EventsSentKey);
        // A null is stored as an empty string.
        set => EngineRuntime.Require().Preferences.SetString(EventsSentKey, value ?? string.Empty);
    }

    protected override void Start()
    {
        base.Start();
        mToggle?.Owner.SetActive(false);
        mButton?.Owner.SetActive(false);
    }

    public void OnBtnUnlockHero_Pressed()
    {
        string text = mTxtIdHeroToUnlock?.Text ?? string.Empty;
        // NumberStyles.None admits digits only, so "-5", "+5" and " 5" are dropped without a
        // message, as is a number too large for an int.
        if (text.Length == 0 || !int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int id))
            return;
        LogicAPI.ClaimReward(new RewardInfo(IDs.REWARD_TYPE_UNLOCK_CHARACTER, id, 1, 100), false);
    }

    public SimpleLettraButton? CreateButton(string name, Color pButtonColor, Action pDoSomething)
    {
        if (mButton == null || mButtonContainer == null)
            return null;
        SimpleLettraButton b = SceneObjectCloner.Clone(mButton.Owner, mButtonContainer.Transform).GetComponent<SimpleLettraButton>()!;
        // Once Start has hidden the template, a copy of it begins inactive too and has to be
        // switched on.
        b.Owner.SetActive(true);
        b.OnClick.AddListener(pDoSomething);
        b.Owner.Name = name;
        if (b.img != null)
            b.img.Color = pButtonColor;
        if (b.labelLettra != null)
        {
            b.labelLettra.Text = name;
            b.labelLettra.Color = pButtonColor.Invert();
        }
        return b;
    }

    public Toggle? CreateToggle(string name, Action<bool> pDoSomething, bool pDefault)
    {
        if (mToggle == null || mToggleContainer == null)
            return null;
        Toggle t = SceneObjectCloner.Clone(mToggle.Owner, mToggleContainer.Transform).GetComponent<Toggle>()!;
        t.Owner.SetActive(true);
        t.OnValueChanged.AddListener(pDoSomething);
        t.Owner.Name = name;
        Label? label = t.Owner.GetComponentInChildren<Label>(true);
        if (label != null)
            label.Text = name;
        // A default of true goes through the notifying property after the listener is attached, so
        // pDoSomething hears of it; for false nothing is assigned and it is not called.
        if (pDefault)
            t.IsOn = true;
        return t;
    }
}

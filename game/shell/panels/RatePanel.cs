using Brakmoor.Engine.Core;
using Brakmoor.Engine.Hosting;
using Utilities.Components;

namespace VezaZideZedi.UI;

/// <summary>Asks the player to rate the game and opens its store page; the hub offers it at most once per run.</summary>
public class RatePanel : ZiRozovBasePanel
{
    /// <summary>The application's identifier on the store.</summary>
    public const string ApplicationId = "com.brakmoor.siege4";

    public static bool isShowed;

    public SimpleLettraButton? btnRate;

    protected override void Start()
    {
        base.Start();
        btnRate?.OnClick.AddListener(BtnRate_Pressed);
        isShowed = true;
    }

    public void BtnRate_Pressed()
    {
        GameData.Instance?.GameConfigGroup.Rate();
        Device.For(EngineRuntime.Require()).OpenUrl("market://details?id=" + ApplicationId);
        Back();
    }
}

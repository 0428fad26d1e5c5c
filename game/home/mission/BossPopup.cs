using Utilities.Components;
using System.Globalization;
using Brakmoor.Engine.UI;

using Utilities.Pattern.UI;

namespace VezaZideZedi.UI;

/// <summary>The boss fight popup: the boss battle when one is pending, otherwise the mission that opens the next one.</summary>
public partial class BossPopup : ZiRozovBasePanel
{
    public Label? mInfo;
    public SimpleLettraButton? mBtnPlay;

    protected override void Start()
    {
        base.Start();
        if (mBtnPlay != null)
        {
            mBtnPlay.OnClick.RemoveAllListeners();
            mBtnPlay.OnClick.AddListener(OnBtnPlay_Pressed);
        }
    }

    public override void Init()
    {
        base.Init();
        MissionsGroup? missions = GameData.Instance?.MissionsGroup;
        bool pending = missions != null && missions.CurrentBossMissions.Count > 0;
        if (mInfo != null)
        {
            mInfo.Text = pending
                ? HomeTexts.Get(HomeTexts.BossReady)
                : HomeTexts.Get(HomeTexts.BossLocked) + (missions?.GetNextMissionHasBoss() ?? 11).ToString(CultureInfo.InvariantCulture);
        }
        mBtnPlay?.SetEnable(pending);
    }

    public void OnBtnPlay_Pressed()
    {
        // A press that reaches an inactive button (its own grey click) starts nothing.
        if (mBtnPlay != null && !mBtnPlay.Enabled)
            return;
        Config.typeMenuInGameMode = 1;
        MainPanel.instance?.LoadGamePlayScreen();
    }
}

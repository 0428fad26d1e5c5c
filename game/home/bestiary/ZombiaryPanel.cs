using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Skeletal;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi.UI;

/// <summary>
/// The bestiary: a grid with one cell per zombie kind, where the kinds met in battle show their portrait and can be
/// selected, and the rest show a lock. The selected zombie's name, level, kills, description, place in the list and
/// animated figure are shown beside the grid; the panel opens on the zombie met last.
/// </summary>
public partial class ZombiaryPanel : ZiRozovBasePanel, INewZombieBook
{
    /// <summary>Kinds the bestiary leaves out (event and scenery zombies).</summary>
    public const int HiddenFirstId = 240, HiddenLastId = 245;

    /// <summary>The figure's resting animation; a carrier rests holding its load, as it walks into battle.</summary>
    public const string IdleAnimation = "idle", CarryingIdleAnimation = "idle3", CarriedBone = "box";

    public List<ZombieSlotView> mListZombieSlotView = new();
    public ToggleGroup? mToggleGroupZombie;
    public ScrollRect? mScrollView;
    public Label? mTxtFound;
    public Label? mTxtZombieName;
    public Label? mTxtDifficult;
    public Label? mTxtKillsCount;
    public Label? mTxtZombieDescription;
    public Label? mTxtZombieIndex;
    public FigureGraphic? mModel;
    public List<CharacterData>? listZombieDatas;

    public UnitsGroup? UnitsGroup => VezaZideZedi.GameData.Instance?.UnitsGroup;

    /// <summary>How many kinds of the list the player has met, as last counted.</summary>
    public int FoundCount { get; private set; }

    /// <summary>The zombie whose details show, or null before any is selected.</summary>
    public CharacterData? Shown { get; private set; }

    Button? INewZombieBook.BackButton => btnBack;

    /// <summary>Lets the battle open the bestiary on a newly met zombie (its own copy, over the battle's screen).</summary>
    public static void PlugIntoBattle() => NewZombieBook.Create = parent => ZombiaryLayout.Build(parent);

    public override void Init()
    {
        base.Init();
        listZombieDatas = UnitsGroup?.GetZombieUnits() ?? new List<CharacterData>();
        FilterHidden(listZombieDatas);
        LoadListZombie();
    }

    /// <summary>Takes the kinds the bestiary never shows out of a list of zombies.</summary>
    public static void FilterHidden(List<CharacterData> zombies)
    {
        for (int i = zombies.Count - 1; i >= 0; i--)
        {
            int id = zombies[i].Id;
            if (id >= HiddenFirstId && id <= HiddenLastId)
                zombies.RemoveAt(i);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (listZombieDatas != null)
            LoadListZombie();
    }

    public void LoadListZombie()
    {
        List<CharacterData> list = listZombieDatas ??= new List<CharacterData>();
        mListZombieSlotView.Free();
        int found = 0;
        if (mListZombieSlotView.Count > 0)
        {
            Transform? parent = mListZombieSlotView[0].Transform.Parent;
            for (int i = 0; i < list.Count; i++)
            {
                ZombieSlotView cell = mListZombieSlotView.Obtain(parent);
                cell.Init(list[i], mToggleGroupZombie, ShowInfoZombie);
                cell.Owner.SetActive(true);
                if (list[i].Viewed)
                    found++;
            }
        }
        else
        {
            Debug.LogError("ZombiaryPanel: no cell template");
            for (int i = 0; i < list.Count; i++)
                if (list[i].Viewed)
                    found++;
        }
        FoundCount = found;
        if (mToggleGroupZombie != null)
            mToggleGroupZombie.AllowSwitchOff = found == 0;
        if (mTxtFound != null)
            mTxtFound.Text = RewardTexts.Get(RewardTexts.Found) + found.ToString(CultureInfo.InvariantCulture) + "/" + list.Count.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowInfoZombie(CharacterData characterData)
    {
        Shown = characterData;
        UnitsGroup?.SetLastZombieViewed(characterData.Id);
        SetText(mTxtZombieName, characterData.GetName());
        SetText(mTxtDifficult, RewardTexts.Get(RewardTexts.Level) + characterData.GetRarity());
        SetText(mTxtKillsCount, RewardTexts.Get(RewardTexts.Kills) + characterData.KillsCount.ToString(CultureInfo.InvariantCulture));
        SetText(mTxtZombieDescription, characterData.GetDescription());
        List<CharacterData> list = listZombieDatas ?? new List<CharacterData>();
        int index = list.IndexOf(characterData);
        SetText(mTxtZombieIndex, (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + list.Count.ToString(CultureInfo.InvariantCulture));
        ShowModel(characterData);
    }

    private void ShowModel(CharacterData characterData)
    {
        if (mModel == null)
            return;
        SkeletonData? data = characterData.GetSkeletonData()?.GetSkeletonData();
        if (data == null)
        {
            mModel.Owner.SetActive(false);
            return;
        }
        mModel.Owner.SetActive(true);
        SkeletonFigureUi figure = mModel.Figure;
        figure.SkeletonData = data;
        figure.Initialize(true);
        string skin = characterData.baseData.skin;
        if (!string.IsNullOrEmpty(skin) && data.ContainSkin(skin))
            figure.Skeleton?.SetSkin(skin);
        figure.Play(RestingAnimation(data), true);
    }

    /// <summary>
    /// What the figure plays while shown: its idle, or for a figure that carries something on a bone of its own (the
    /// box carrier) the carrying idle, the only rest pose that shows the load, as the battle shows it before the throw.
    /// </summary>
    public static string RestingAnimation(SkeletonData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.FindBone(CarriedBone) != null && data.FindAnimation(CarryingIdleAnimation) != null)
            return CarryingIdleAnimation;
        return IdleAnimation;
    }

    private static void SetText(Label? label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}

using Brakmoor.Engine.Core;
using Utilities.Pattern.Data;

namespace VezaZideZedi;

/// <summary>
/// The one root of the player's saved progress: the saved groups under the saver "brakmoor4", loaded once when
/// the first instance is created. Every part of the game reaches the progress through <see cref="Instance"/>.
/// </summary>
public class GameData : DataManager
{
    public const string SAVER_ID = "brakmoor4";
    public const bool encrypted = false;

    private static GameData? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    protected DataSaver? mDataSaver;
    protected UnitsGroup? mUnitsGroup;
    protected VehicleData? mVehicleData;
    protected WheelData? mWheelData;
    protected FoodGuyData? mFoodGuyData;
    protected NormalChestData? mNormalChestData;
    protected PremiumChestData? mPremiumChestData;
    protected MissionsGroup? mMissionsGroup;
    protected CurrenciesGroup? mCurrenciesGroup;
    protected GameConfigGroup? mGameConfigGroup;
    protected TutorialsGroup? mTutorialsGroup;
    protected ItemsGroup? mItemsGroup;
    protected bool mWaitingForBackup;
    protected SafeData? mSafeData;

    /// <summary>The registered root of this run; none before the first one is created (or after its run ended).</summary>
    public static GameData? Instance
        => mInstance is { IsDestroyed: false } && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;

    public UnitsGroup UnitsGroup => mUnitsGroup!;

    public VehicleData VehicleData => mVehicleData!;

    public FoodGuyData FoodGuyData => mFoodGuyData!;

    public MissionsGroup MissionsGroup => mMissionsGroup!;

    public CurrenciesGroup CurrenciesGroup => mCurrenciesGroup!;

    public GameConfigGroup GameConfigGroup => mGameConfigGroup!;

    public TutorialsGroup TutorialsGroup => mTutorialsGroup!;

    public ItemsGroup ItemsGroup => mItemsGroup!;

    public WheelData WheelData => mWheelData!;

    public NormalChestData NormalChestData => mNormalChestData!;

    public PremiumChestData PremiumChestData => mPremiumChestData!;

    public SafeData SafeData => mSafeData!;

    public bool WaitingForAutoBackup => mWaitingForBackup;

    protected override void Awake()
    {
        base.Awake();
        if (Instance == null)
        {
            mInstance = this;
            mInstanceRuntime = EngineRuntime.Current;
            // the progress lives for the whole run: a scene change must not drop values not yet written
            Owner.KeepAcrossLoads();
            try
            {
                Init();
            }
            catch (InvalidDataException)
            {
                // a required table is missing or broken: no half-built progress is handed out (nor saved over)
                mInstance = null;
                mInstanceRuntime = null;
                throw;
            }
        }
        else if (!ReferenceEquals(Instance, this))
        {
            // the first progress root stays for the whole run; a copy a later scene brings goes away
            SceneObject.Destroy(Owner);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
        base.OnDestroy();
    }

    /// <summary>Builds the groups in id order, each reading its own tables, then loads and post-loads them all.</summary>
    public override void Init()
    {
        // gold icons are sized by the mission gold of the moment
        AssetsCollection.RewardGoldByMission = LogicAPI.GetRewardGoldByMission;
        mDataSaver = DataSaverContainer.CreateSaver(SAVER_ID, null)
            ?? throw new InvalidOperationException("the saver " + SAVER_ID + " could not be created");
        mUnitsGroup = AddMainDataGroup(new UnitsGroup(0), mDataSaver);
        mVehicleData = AddMainDataGroup(new VehicleData(1), mDataSaver);
        mFoodGuyData = AddMainDataGroup(new FoodGuyData(2), mDataSaver);
        mMissionsGroup = AddMainDataGroup(new MissionsGroup(3), mDataSaver);
        mCurrenciesGroup = AddMainDataGroup(new CurrenciesGroup(4), mDataSaver);
        mGameConfigGroup = AddMainDataGroup(new GameConfigGroup(5), mDataSaver);
        mTutorialsGroup = AddMainDataGroup(new TutorialsGroup(6), mDataSaver);
        mItemsGroup = AddMainDataGroup(new ItemsGroup(7), mDataSaver);
        mWheelData = AddMainDataGroup(new WheelData(8), mDataSaver);
        mNormalChestData = AddMainDataGroup(new NormalChestData(9), mDataSaver);
        mPremiumChestData = AddMainDataGroup(new PremiumChestData(10), mDataSaver);
        mSafeData = AddMainDataGroup(new SafeData(11), mDataSaver);

        // a new day gives a free wheel spin; a won mission may open safes 2 and 3
        WheelData wheel = mWheelData;
        SafeData safes = mSafeData;
        mGameConfigGroup.onNewDay += wheel.NewDay;
        mMissionsGroup.onMissionWinCounted += safes.CheckStartTimeMore;
        base.Init();
        SaveGame();
    }

    public void SaveGame() => Save(false);

    protected override void OnApplicationFocus(bool focused)
    {
        base.OnApplicationFocus(focused);
        if (!focused)
            SaveGame();
    }

    public void WaitForAutoBackup(bool pValue) => mWaitingForBackup = pValue;

    /// <summary>
    /// Restores a downloaded whole-save export. The savers and every group read the restored values at once, so the
    /// next save writes the restored progress rather than the one loaded at start. Empty text is ignored.
    /// </summary>
    public void ImportData(string? pGameData)
    {
        if (string.IsNullOrEmpty(pGameData))
            return;
        Import(pGameData);
    }

    /// <summary>A new backup record; the cloud backup is switched off, so it carries only its defaults.</summary>
    public StorageGameData BuildStorageData() => new();

    public ComparisonData BuildComparisonData() => new()
    {
        missionId = MissionsGroup.CountMissionWin + 1,
        vehicleLevel = VehicleData.Level,
        gold = CurrenciesGroup.GetGold(),
    };

    /// <summary>The text of a shipped text resource, read without a cipher.</summary>
    public static string GetTextContent(string path) => LoadFile(path, null);
}

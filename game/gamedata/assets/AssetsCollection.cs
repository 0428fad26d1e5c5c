using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;
using Brakmoor.Engine.Rendering.Art;

namespace VezaZideZedi;

/// <summary>
/// The catalogue of pictures and skeletons that the records and home screens show: icons, portraits,
/// rank badges and the hero and skill skeletons. Loaded once per run from "Collection/AssetsCollection",
/// which names the pictures of the game's art atlas list by list; entries are found by name
/// (case-insensitive) or by position, and a miss logs one error and gives nothing.
/// </summary>
public sealed class AssetsCollection
{
    public const string ResourcePath = "Collection/AssetsCollection";

    /// <summary>The catalogue file: picture names per list (null or "" marks an empty slot) and the skeleton entries.</summary>
    public sealed class CatalogueFile
    {
        public string? matDefaultSekelton;
        public string? matSkeletonFill;
        public string? matImageFill;
        public string?[]? commonSprites;
        public string?[]? unitPerkSprites;
        public string?[]? unitSprites;
        public string?[]? vehicleEquipmentSprites;
        public string?[]? upgradeUnitItemSprites;
        public string?[]? powerUpItemSprites;
        public string?[]? powerUpBigIconSprites;
        public string?[]? materialItemSprites;
        public string?[]? chemicalItemSprites;
        public string?[]? lootBoxSprites;
        public string?[]? flashDealSprites;
        public string?[]? skillSprites;
        public string?[]? rankSprites;
        public SkeletonEntry?[]? unitAnimationDataAssets;
        public SkeletonEntry?[]? skillAnimationDataAssets;
    }

    /// <summary>One skeleton of the catalogue file: its name and its rig path.</summary>
    public sealed class SkeletonEntry
    {
        public string? name;
        public string? path;
    }

    /// <summary>
    /// The gold of one mission at (factor, amount), which sizes the gold icons; the reward rules provide it.
    /// Unset, a first mission's 520 gold per step is assumed.
    /// </summary>
    public static Func<int, int, int>? RewardGoldByMission;

    // Materials are named for the skeleton views; no code reads the two fill materials.
    public string? matDefaultSekelton;
    public string? matSkeletonFill;
    public string? matImageFill;

    public List<Sprite?> commonSprites = new();
    public List<Sprite?> unitPerkSprites = new();
    public List<Sprite?> unitSprites = new();
    public List<Sprite?> vehicleEquipmentSprites = new();
    public List<Sprite?> upgradeUnitItemSprites = new();
    public List<Sprite?> powerUpItemSprites = new();
    public List<Sprite?> powerUpBigIconSprites = new();
    public List<Sprite?> materialItemSprites = new();
    public List<Sprite?> chemicalItemSprites = new();
    public List<Sprite?> lootBoxSprites = new();
    public List<Sprite?> flashDealSprites = new();
    public List<Sprite?> skillSprites = new();
    public List<Sprite?> rankSprites = new();
    public List<SkeletonDataAsset?> unitAnimationDataAssets = new();
    public List<SkeletonDataAsset?> skillAnimationDataAssets = new();

    private readonly AssetGetter<Sprite> mSpritesGetter;
    private readonly AssetGetter<SkeletonDataAsset> mAnimationsGetter;

    public AssetsCollection()
    {
        mSpritesGetter = new AssetGetter<Sprite>(commonSprites);
        mAnimationsGetter = new AssetGetter<SkeletonDataAsset>(unitAnimationDataAssets);
    }

    /// <summary>The catalogue of this run, loaded on first use.</summary>
    public static AssetsCollection instance
    {
        get
        {
            EngineRuntime runtime = EngineRuntime.Require();
            return runtime.GetOrAddService(Load);
        }
    }

    public AssetGetter<Sprite> common => mSpritesGetter.Init(commonSprites);
    public AssetGetter<Sprite> unitPerk => mSpritesGetter.Init(unitPerkSprites);
    public AssetGetter<Sprite> unit => mSpritesGetter.Init(unitSprites);
    public AssetGetter<Sprite> vehicleEquipment => mSpritesGetter.Init(vehicleEquipmentSprites);
    public AssetGetter<Sprite> upgradeUnitItem => mSpritesGetter.Init(upgradeUnitItemSprites);
    public AssetGetter<Sprite> powerUpItem => mSpritesGetter.Init(powerUpItemSprites);
    public AssetGetter<Sprite> powerUpItemBig => mSpritesGetter.Init(powerUpBigIconSprites);
    public AssetGetter<Sprite> materialItem => mSpritesGetter.Init(materialItemSprites);
    public AssetGetter<Sprite> chemicalItem => mSpritesGetter.Init(chemicalItemSprites);
    public AssetGetter<Sprite> lootBox => mSpritesGetter.Init(lootBoxSprites);
    public AssetGetter<Sprite> flashDeal => mSpritesGetter.Init(flashDealSprites);
    public AssetGetter<Sprite> skils => mSpritesGetter.Init(skillSprites);
    public AssetGetter<Sprite> ranks => mSpritesGetter.Init(rankSprites);
    public AssetGetter<SkeletonDataAsset> unitAnimations => mAnimationsGetter.Init(unitAnimationDataAssets);
    public AssetGetter<SkeletonDataAsset> skillAnimations => mAnimationsGetter.Init(skillAnimationDataAssets);

    /// <summary>The icon of a currency: by amount when one is given (not -1), else the plain icon; none for other types.</summary>
    public Sprite? GetCurrencyIcon(int pType, int pValue) => pType switch
    {
        IDs.CURRENCY_GOLD => pValue != -1 ? GetGoldIcon(pValue) : common.GetAsset("iconCoin"),
        IDs.CURRENCY_CASH => pValue != -1 ? GetCashIcon(pValue) : common.GetAsset("iconDiamond"),
        _ => null,
    };

    /// <summary>A coin, a small pile or a big pile, by how the amount compares with one and two missions' gold.</summary>
    public Sprite? GetGoldIcon(int pValue)
    {
        if (pValue < 0)
            return common.GetAsset("iconCoin");
        int one = MissionGold(1, 1);
        if (pValue <= one)
            return common.GetAsset("iconCoin1");
        int two = MissionGold(1, 2);
        return common.GetAsset(pValue <= two ? "iconCoin2" : "iconCoin3");
    }

    private static int MissionGold(int pFactor, int pValue)
        => RewardGoldByMission != null ? RewardGoldByMission(pFactor, pValue) : 520 * pFactor * pValue;

    public Sprite? GetCashIcon(int pValue) => common.GetAsset("PrizeDiamond");

    public Sprite? GetRandomHeroIcon() => common.GetAsset("unitRandom");

    public Sprite? GetRandomPowerUpIcon() => common.GetAsset("iconRandomPowerUp");

    /// <summary>The rank badge; ranks above the last badge take the last one, ranks below 1 give nothing (logged).</summary>
    public Sprite? GetRankIcon(int pRank) => ranks.GetAsset(Math.Min(pRank, rankSprites.Count) - 1);

    /// <summary>Builds the skeleton of every hero entry now, so the first screen that shows one does not stall.</summary>
    public void Init()
    {
        EngineRuntime? runtime = EngineRuntime.Current;
        if (runtime == null)
            return;
        var paths = new List<string>();
        foreach (SkeletonDataAsset? a in unitAnimationDataAssets)
        {
            if (a != null)
                paths.Add(a.Path);
        }
        Brakmoor.Engine.Skeletal.SkeletonDataCache.For(runtime).Prebuild(paths);
    }

    public static T? GetAsset<T>(IReadOnlyList<T?> pSource, string? pName) where T : class => new AssetGetter<T>(pSource).GetAsset(pName);

    public static T? GetAsset<T>(IReadOnlyList<T?> pSource, int pIndex) where T : class => new AssetGetter<T>(pSource).GetAsset(pIndex);

    public static int GetAssetIndex<T>(IReadOnlyList<T?> pSource, string? pName) where T : class => new AssetGetter<T>(pSource).GetAssetIndex(pName);

    private static AssetsCollection Load(EngineRuntime runtime)
    {
        var catalogue = new AssetsCollection();
        CatalogueFile? file = runtime.Resources.LoadData<CatalogueFile>(ResourcePath);
        if (file == null)
        {
            Log.Error("asset catalogue '" + ResourcePath + "' is missing or broken; pictures stay empty");
            return catalogue;
        }
        SpriteAtlas art = GameArt.For(runtime);
        catalogue.matDefaultSekelton = file.matDefaultSekelton;
        catalogue.matSkeletonFill = file.matSkeletonFill;
        catalogue.matImageFill = file.matImageFill;
        Fill(catalogue.commonSprites, file.commonSprites, art);
        Fill(catalogue.unitPerkSprites, file.unitPerkSprites, art);
        Fill(catalogue.unitSprites, file.unitSprites, art);
        Fill(catalogue.vehicleEquipmentSprites, file.vehicleEquipmentSprites, art);
        Fill(catalogue.upgradeUnitItemSprites, file.upgradeUnitItemSprites, art);
        Fill(catalogue.powerUpItemSprites, file.powerUpItemSprites, art);
        Fill(catalogue.powerUpBigIconSprites, file.powerUpBigIconSprites, art);
        Fill(catalogue.materialItemSprites, file.materialItemSprites, art);
        Fill(catalogue.chemicalItemSprites, file.chemicalItemSprites, art);
        Fill(catalogue.lootBoxSprites, file.lootBoxSprites, art);
        Fill(catalogue.flashDealSprites, file.flashDealSprites, art);
        Fill(catalogue.skillSprites, file.skillSprites, art);
        Fill(catalogue.rankSprites, file.rankSprites, art);
        Fill(catalogue.unitAnimationDataAssets, file.unitAnimationDataAssets);
        Fill(catalogue.skillAnimationDataAssets, file.skillAnimationDataAssets);
        return catalogue;
    }

    private static void Fill(List<Sprite?> list, string?[]? names, SpriteAtlas art)
    {
        if (names == null)
            return;
        foreach (string? name in names)
        {
            if (string.IsNullOrEmpty(name))
            {
                list.Add(null);
                continue;
            }
            if (art.TryGet(name, out Sprite sprite))
            {
                list.Add(sprite);
                continue;
            }
            Log.Error("asset catalogue names the picture '" + name + "', which the game's art does not have");
            list.Add(null);
        }
    }

    private static void Fill(List<SkeletonDataAsset?> list, SkeletonEntry?[]? entries)
    {
        if (entries == null)
            return;
        foreach (SkeletonEntry? e in entries)
            list.Add(e?.name is { Length: > 0 } && e.path is { Length: > 0 } ? new SkeletonDataAsset(e.name, e.path) : null);
    }
}

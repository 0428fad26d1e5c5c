/*
 * Looks up fixed labels by number in one of two parallel string tables. Get picks the table from
 * the current language on each call, and Format builds on Get to put a number into the text. Since
 * the language is read per call, a switch affects the next lookup, while strings already handed
 * out stay as they are.
 */
using System.Globalization;

namespace VezaZideZedi.UI;

/// <summary>
/// The fixed labels of the upgrade, rescue, chest, safe and message screens in both languages (the language table
/// holds none of them), chosen by the current language.
/// </summary>
public static class MetaTexts
{
    /// <summary>
    /// Each id is an index into both tables, so a new label needs the next number here and an entry
    /// at the same position in each table. Inserting in the middle shifts every later id.
    /// </summary>
    public const int NotEnoughGold = 0, NotEnoughCash = 1, AdsNotAvailable = 2, Rarity = 3, Level = 4, MaxLevel = 5,
        Free = 6, LevelMax = 7, Maxed = 8, Yes = 9, No = 10, DoSomething = 11, Message = 12, FeatureLocked = 13, Ok = 14,
        UpgradeHero = 15, Upgrade = 16, Evolve = 17, Hp = 18, Attack = 19, AtkSpeed = 20, FoodCost = 21, FoodSupplier = 22,
        StartingFood = 23, FoodSpeed = 24, Vehicle = 25, Damage = 26, Rescue = 27, HeroRescue = 28, RescueBody = 29,
        MysteryChest = 30, Open = 31, TopPrize = 32, Shop = 33, PremiumChest = 34, Buy = 35, GoldSafes = 36, Claim = 37,
        Safe = 38, EventChest = 39, ComingSoon = 40, ChestBody = 41, Now = 42, Next = 43, UnlockAtMission = 44;

    /// <summary>
    /// Order is the contract: entry 4 is Level, entry 44 is UnlockAtMission. Entries 4, 38 and 44
    /// carry the "{0}" that Format fills; Get returns it unfilled.
    /// </summary>
    private static readonly string[] English =
    {
        "Not enough gold", "Not enough cash", "Ads is not available yet!", "Rarity: ", "Level {0}", "Max level",
        "Free", "Level MAX", "Maxed", "YES", "NO", "DO SOMETHING", "MESSAGE", "THIS FEATURE IS NOT UNLOCKED!", "OK",
        "UPGRADE HERO", "Upgrade", "Evolve", "HP", "Attack", "Atk speed", "Food cost", "FOOD SUPPLIER",
        "Starting food", "Food speed", "VEHICLE", "Damage", "Rescue", "HERO RESCUE", "A hero is trapped! Free them and they join your team.",
        "MYSTERY CHEST", "Open", "Top prize", "SHOP", "PREMIUM CHEST", "Buy", "GOLD SAFES", "Claim",
        "Safe {0}", "EVENT CHEST", "Coming soon", "Watch a video to open the chest and win a prize!", "Now", "Next",
        "Unlock at Mission {0}",
    };

    /// <summary>
    /// Must keep the length, order and "{0}" places of the English table; a shift by one would show
    /// wrong labels without any error.
    /// </summary>
    private static readonly string[] Vietnamese =
    {
        "Không đủ vàng", "Không đủ kim cương", "Quảng cáo chưa sẵn sàng!", "Độ hiếm: ", "Cấp {0}", "Cấp tối đa",
        "Miễn phí", "Cấp TỐI ĐA", "Tối đa", "CÓ", "KHÔNG", "LÀM GÌ ĐÓ", "THÔNG BÁO", "TÍNH NĂNG NÀY CHƯA MỞ KHÓA!", "OK",
        "NÂNG CẤP ANH HÙNG", "Nâng cấp", "Tiến hóa", "Máu", "Tấn công", "Tốc đánh", "Thức ăn", "NGƯỜI CẤP THỨC ĂN",
        "Thức ăn ban đầu", "Tốc độ thức ăn", "XE", "Sát thương", "Giải cứu", "GIẢI CỨU ANH HÙNG", "Một anh hùng bị mắc kẹt! Giải cứu để họ gia nhập đội của bạn.",
        "RƯƠNG BÍ ẨN", "Mở", "Giải thưởng lớn", "CỬA HÀNG", "RƯƠNG CAO CẤP", "Mua", "KÉT VÀNG", "Nhận",
        "Két {0}", "RƯƠNG SỰ KIỆN", "Sắp ra mắt", "Xem video để mở rương và nhận quà!", "Hiện tại", "Tiếp theo",
        "Mở khóa ở Nhiệm vụ {0}",
    };

    /// <summary>
    /// The match is exact and case-sensitive against this very spelling; any other value, null
    /// included, selects English.
    /// </summary>
    public static bool IsVietnamese => string.Equals(Localization.currentLanguage, "vietnamease", StringComparison.Ordinal);

    public static string Get(int id)
    {
        string[] table = IsVietnamese ? Vietnamese : English;
        // The unsigned cast checks both bounds at once: -1 becomes 4294967295, which is past the
        // end, so it yields an empty string just as 45 does.
        return (uint)id < (uint)table.Length ? table[id] : string.Empty;
    }

    /// <summary>A label with one number in its "{0}" place.</summary>
    public static string Format(int id, long value) => Get(id).Replace("{0}", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// One more than the highest id, 45 for ids 0 to 44, and equal to CountVietnamese while the
    /// tables are in step.
    /// </summary>
    internal static int Count => English.Length;

    internal static int CountVietnamese => Vietnamese.Length;
}

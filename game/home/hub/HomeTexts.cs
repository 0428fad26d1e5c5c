using System.Globalization;

namespace VezaZideZedi.UI;

/// <summary>
/// The home hub's own labels in both languages, chosen by the current language (the language table holds none of
/// them). Labels the language table has (team editing, collection, rarity names) are read from it instead.
/// </summary>
public static class HomeTexts
{
    public const int Mission = 0, FightNow = 1, UnlockAtMission = 2, BoosterHint = 3, BoosterLocked = 4, BossReady = 5,
        BossLocked = 6, AdsNotAvailable = 7, Rarity = 8, Join = 9, Leave = 10, Play = 11, Fight = 12, Boss = 13, Shop = 14,
        Wheel = 15, Safe = 16, Settings = 17, SwapHint = 18, TeamNeedsHero = 19, NotEnoughResources = 20,
        NeedPlaneLevel = 21, NeedPlayerLevel = 22, NotEnoughItems = 23, NotUnlocked = 24, NotHired = 25, FullSlot = 26,
        Existed = 27, Food = 28, Perk = 29, Free = 30, Cancel = 31, BossTitle = 32, HeroesTitle = 33, Vehicle = 34,
        Supplier = 35, Joined = 36, Area = 37, SkillRage = 38;

    private static readonly string[] English =
    {
        "Mission ", "Fight now!", "Unlock at Mission ", "Tap to open a random booster or pre-unit", "Available at Mission 3",
        "<color=#591900>ASSEMBLE YOUR ARMY\nDefeat the <color=#E73720>ELITE BOSS <color=#591900>to get <color=#5B8E12>HUGE <color=#591900>rewards!",
        "<color=#591900>ASSEMBLE YOUR ARMY\nUnlock at Mission <color=#E73720>",
        "Ads is not available yet!", "Rarity: ", "Join", "Leave team", "Play", "Fight", "Boss", "Shop",
        "Wheel", "Safe", "Settings", "Tap a hero on the map to swap", "The team needs at least one hero", "Not enough resources",
        "Need Plane Level {0}", "Need Player Level {0}", "Not enough items", "Unit is not unlocked yet", "Unit is not recruited yet", "Full Slot",
        "Existed", "Food", "Perk", "FREE", "Cancel", "ELITE BOSS", "Heroes", "Vehicle",
        "Supplier", "In team", "Area ", "Vehicle skill: {0} rage",
    };

    private static readonly string[] Vietnamese =
    {
        "Nhiệm vụ ", "Chiến ngay!", "Mở ở nhiệm vụ ", "Chạm để mở một vật phẩm hỗ trợ hoặc quân tiếp viện ngẫu nhiên", "Mở ở nhiệm vụ 3",
        "<color=#591900>TẬP HỢP QUÂN ĐỘI\nĐánh bại <color=#E73720>TRÙM TINH NHUỆ <color=#591900>để nhận phần thưởng <color=#5B8E12>KHỦNG<color=#591900>!",
        "<color=#591900>TẬP HỢP QUÂN ĐỘI\nMở ở nhiệm vụ <color=#E73720>",
        "Chưa có quảng cáo!", "Độ hiếm: ", "Gia nhập", "Rời đội", "Chơi", "Chiến đấu", "Trùm", "Cửa hàng",
        "Vòng quay", "Két sắt", "Cài đặt", "Chạm một anh hùng trên bản đồ để đổi", "Đội cần ít nhất một anh hùng", "Không đủ tài nguyên",
        "Cần cấp xe {0}", "Cần cấp người chơi {0}", "Không đủ vật phẩm", "Chưa mở khóa", "Chưa chiêu mộ", "Hết chỗ",
        "Đã có", "Thức ăn", "Kỹ năng", "MIỄN PHÍ", "Hủy", "TRÙM TINH NHUỆ", "Anh hùng", "Xe",
        "Tiếp tế", "Trong đội", "Khu vực ", "Kỹ năng xe: {0} nộ",
    };

    /// <summary>The language tables' name of Vietnamese (spelt as the tables spell it).</summary>
    public const string VietnameseLanguage = "vietnamease";

    public static bool IsVietnamese => string.Equals(Localization.currentLanguage, VietnameseLanguage, StringComparison.Ordinal);

    public static string Get(int id)
    {
        string[] table = IsVietnamese ? Vietnamese : English;
        return (uint)id < (uint)table.Length ? table[id] : string.Empty;
    }

    // The area table names its areas in English only; these are their names on a Vietnamese screen, by area id.
    private static readonly string[] areaNamesVietnamese = { "Vùng Ven Bụi Bặm", "Bến Cảng Gỉ Sét", "Thành Phố Tro Tàn", "Pháo Đài Brakmoor" };

    /// <summary>The area's name in the current language: the table's own name, or its Vietnamese name on a Vietnamese screen.</summary>
    public static string AreaName(int areaId, string tableName)
    {
        if (!IsVietnamese || areaId < 1 || areaId > areaNamesVietnamese.Length)
            return tableName;
        return areaNamesVietnamese[areaId - 1];
    }

    /// <summary>"Mission n", n the number of the mission about to be played.</summary>
    public static string MissionNumber(int number) => Get(Mission) + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>A text of the language table by key, or <paramref name="fallback"/> when the table lacks it.</summary>
    public static string Table(string key, string fallback)
    {
        string text = new LocalizationGetter(key, fallback).Get();
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    /// <summary>The warning shown for a refused team or upgrade move; empty for reasons that show none.</summary>
    public static string LockReasonText(LockReason reason) => reason.lockReasonType switch
    {
        LockReasonType.NotEnoughMoney => Get(NotEnoughResources),
        LockReasonType.NotEnoughVehicleLevel => string.Format(CultureInfo.InvariantCulture, Get(NeedPlaneLevel), reason.requiredValue.ToString(CultureInfo.InvariantCulture)),
        LockReasonType.NotEnoughPlayerLevel => string.Format(CultureInfo.InvariantCulture, Get(NeedPlayerLevel), reason.requiredValue.ToString(CultureInfo.InvariantCulture)),
        LockReasonType.NotEnoughItems => Get(NotEnoughItems),
        LockReasonType.NotUnlocked => Get(NotUnlocked),
        LockReasonType.NotHired => Get(NotHired),
        LockReasonType.FullSlot => Get(FullSlot),
        LockReasonType.Existed => Get(Existed),
        _ => string.Empty,
    };
}

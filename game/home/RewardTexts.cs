namespace VezaZideZedi.UI;

/// <summary>
/// The fixed labels of the wheel, the bestiary, the reward popups and the tooltips in both languages (the language
/// table holds none of them), chosen by the current language.
/// </summary>
public static class RewardTexts
{
    public const int Found = 0, Level = 1, Kills = 2, HeroEvolved = 3, NewHero = 4, Rarity = 5, AdsNotAvailable = 6,
        NotEnoughGold = 7, NotEnoughCash = 8, FeatureLocked = 9, Spin = 10, Free = 11, WheelTitle = 12, BestiaryTitle = 13,
        RewardsTitle = 14, NextFreeSpin = 15, WatchToSpin = 16, Back = 17, Locked = 18, Ok = 19, TapToClose = 20, WheelBlurb = 21, Tip = 22;

    private static readonly string[] English =
    {
        "Found: ", "Level: ", "Kills: ", "HERO EVOLVED!", "NEW HERO", "Rarity: ", "Ads is not available yet!",
        "Not enough gold", "Not enough cash", "THIS FEATURE IS NOT UNLOCKED", "SPIN", "FREE", "LUCKY WHEEL", "BESTIARY",
        "REWARDS", "Next free spin in", "Watch a video to spin", "Back", "???", "OK", "Press Back to close", "Spin the wheel and win a prize!", "TIP",
    };

    private static readonly string[] Vietnamese =
    {
        "Đã gặp: ", "Cấp: ", "Tiêu diệt: ", "ANH HÙNG TIẾN HÓA!", "ANH HÙNG MỚI", "Độ hiếm: ", "Chưa có quảng cáo!",
        "Không đủ vàng", "Không đủ tiền", "TÍNH NĂNG CHƯA MỞ KHÓA", "QUAY", "MIỄN PHÍ", "VÒNG QUAY MAY MẮN", "BÁCH KHOA ZOMBIE",
        "PHẦN THƯỞNG", "Lượt miễn phí sau", "Xem video để quay", "Quay lại", "???", "OK", "Nhấn Quay lại để đóng", "Quay vòng quay để nhận quà!", "MẸO",
    };

    public static bool IsVietnamese => string.Equals(Localization.currentLanguage, "vietnamease", StringComparison.Ordinal);

    public static string Get(int id)
    {
        string[] table = IsVietnamese ? Vietnamese : English;
        return (uint)id < (uint)table.Length ? table[id] : string.Empty;
    }

    /// <summary>Both tables, for the check that every label has its translation.</summary>
    internal static int EnglishCount => English.Length;

    internal static int VietnameseCount => Vietnamese.Length;
}

namespace VezaZideZedi;

/// <summary>
/// The fixed labels of the battle popups in both languages (the language table holds none of them), chosen by the
/// current language. Hints and reward names come from the language table itself.
/// </summary>
public static class PopupTexts
{
    public const int Victory = 0, Defeat = 1, Claim = 2, TripleGold = 3, Continue = 4, Revive = 5, NoThanks = 6,
        SecondChance = 7, Paused = 8, Resume = 9, Retry = 10, Home = 11, LeaveAsk = 12, Yes = 13, No = 14,
        BloodOn = 15, BloodOff = 16, AdsNotAvailable = 17, AdPlaying = 18, Help = 19, HelpBody = 20, Close = 21,
        Hint = 22, Free = 23, ReviveBody = 24, Rewards = 25, WatchVideo = 26;

    private static readonly string[] English =
    {
        "VICTORY!", "DEFEAT", "Claim", "Gold x3", "Continue", "Revive", "No, thanks",
        "SECOND CHANCE", "PAUSED", "Resume", "Retry", "Home", "Leave the battle?\nThis battle's progress is lost.", "Yes", "No",
        "On Blood", "Off Blood", "Ads not available", "Your video is playing…", "HELP", "Tap a hero's card to send it down the lane. Food fills up over time; rage grows as zombies fall.", "Close",
        "Hint", "FREE", "Watch a video to repair the truck and fight on!", "Rewards", "Watch video",
    };

    private static readonly string[] Vietnamese =
    {
        "CHIẾN THẮNG!", "THẤT BẠI", "Nhận", "Vàng x3", "Tiếp tục", "Hồi sinh", "Không, cảm ơn",
        "CƠ HỘI THỨ HAI", "TẠM DỪNG", "Tiếp tục", "Chơi lại", "Về nhà", "Rời trận đấu?\nTiến trình trận này sẽ mất.", "Có", "Không",
        "Bật máu", "Tắt máu", "Không có quảng cáo", "Video đang phát…", "TRỢ GIÚP", "Chạm thẻ anh hùng để đưa ra chiến tuyến. Thức ăn tăng dần theo thời gian; cuồng nộ tăng khi zombie gục ngã.", "Đóng",
        "Gợi ý", "MIỄN PHÍ", "Xem video để sửa xe và chiến đấu tiếp!", "Phần thưởng", "Xem video",
    };

    // The first battle's tutorial speaks in fixed English lines; these are their Vietnamese.
    private static readonly Dictionary<string, string> TutorialVietnamese = new(StringComparer.Ordinal)
    {
        ["Welcome to the World of Zombies"] = "Chào mừng đến Thế giới Zombie",
        ["Your mission is to defeat the zombies and destroy the barrier"] = "Nhiệm vụ của bạn là đánh bại lũ zombie và phá hủy rào chắn",
        ["Click to spawn"] = "Chạm để xuất quân",
        ["Hey"] = "Này",
        ["We need some food to buy the unit"] = "Chúng ta cần thêm thức ăn để mua quân",
        ["Great"] = "Tuyệt vời",
        ["You have completed the mission, please get the reward you deserve"] = "Bạn đã hoàn thành nhiệm vụ, hãy nhận phần thưởng xứng đáng",
    };

    /// <summary>A fixed English line of the tutorial in the current language (unknown lines stay as they are).</summary>
    public static string Tutorial(string? english)
    {
        if (string.IsNullOrEmpty(english))
            return english ?? string.Empty;
        return IsVietnamese && TutorialVietnamese.TryGetValue(english, out string? vi) ? vi : english;
    }

    public static bool IsVietnamese => string.Equals(Localization.currentLanguage, "vietnamease", StringComparison.Ordinal);

    public static string Get(int id)
    {
        string[] table = IsVietnamese ? Vietnamese : English;
        return (uint)id < (uint)table.Length ? table[id] : string.Empty;
    }
}

/*
 * Integer ids index two parallel string arrays, one per language, so an id, its English text and
 * its Vietnamese text are tied together only by position. Get reads the current language on each
 * call and returns a plain string. A screen that stores the result, as IntroView does while
 * building its labels, keeps the language of that moment. Count gives the common length of the
 * arrays, or -1 when they differ.
 */
namespace VezaZideZedi;

/// <summary>
/// The fixed labels of the shell's screens in both languages (the language table holds none of them), chosen by the
/// current language. Hints, gift-code answers and the credits come from the language table itself.
/// </summary>
public static class ShellTexts
{
    /// <summary>
    /// Each value is an index into both tables: RateTitle = 15 picks the sixteenth entry. A new id
    /// goes at the end with a text added to both tables; inserting one in the middle shifts every
    /// later label.
    /// </summary>
    public const int Skip = 0, Loading = 1, Settings = 2, Music = 3, Sound = 4, Vibration = 5, Reminders = 6,
        Language = 7, Privacy = 8, GiftCode = 9, Submit = 10, Paste = 11, EnterCode = 12, Redeeming = 13, Credits = 14,
        RateTitle = 15, RateBody = 16, RateButton = 17, Close = 18, UnlockHero = 19, HeroId = 20, On = 21, Off = 22,
        LanguageEnglish = 23, LanguageVietnamese = 24, HomeSoon = 25, Play = 26, Support = 27, Debug = 28,
        EarlyTitle = 29, EarlyBody = 30, IKnow = 31, Cloud = 32, Backup = 33, Restore = 34, SignIn = 35, NoInfo = 36;

    private static readonly string[] English =
    {
        "SKIP", "Loading…", "SETTINGS", "Music", "Sound effects", "Vibration", "Reminders",
        "Language", "PRIVACY", "GIFT CODE", "Redeem", "Paste", "Enter your gift code", "Redeeming…", "CREDITS",
        "ENJOYING THE GAME?", "Rate Brakmoor Siege 4 and help other players find it!", "Rate now", "Close", "Unlock hero", "Hero id", "ON", "OFF",
        "English", "Tiếng Việt", "The home base is being built.\nThe next battle is ready!", "PLAY", "Support", "DEBUG",
        "EARLY ACCESS", "This battle is still being balanced: it may be harder or easier than it will be.", "I understand", "CLOUD SAVE", "Back up", "Restore", "Sign in", "No Info",
    };

    private static readonly string[] Vietnamese =
    {
        "BỎ QUA", "Đang tải…", "CÀI ĐẶT", "Nhạc", "Hiệu ứng âm thanh", "Rung", "Nhắc nhở",
        "Ngôn ngữ", "BẢO MẬT", "MÃ QUÀ TẶNG", "Đổi quà", "Dán", "Nhập mã quà tặng", "Đang đổi quà…", "GHI CÔNG",
        "BẠN THÍCH TRÒ CHƠI?", "Hãy đánh giá Brakmoor Siege 4 để người chơi khác tìm thấy nó!", "Đánh giá", "Đóng", "Mở khóa anh hùng", "Mã anh hùng", "BẬT", "TẮT",
        "English", "Tiếng Việt", "Căn cứ đang được xây dựng.\nTrận tiếp theo đã sẵn sàng!", "CHƠI", "Hỗ trợ", "GỠ LỖI",
        "TRUY CẬP SỚM", "Trận này vẫn đang được cân bằng: nó có thể khó hơn hoặc dễ hơn sau này.", "Tôi hiểu", "LƯU ĐÁM MÂY", "Sao lưu", "Khôi phục", "Đăng nhập", "Không có",
    };

    /// <summary>
    /// Exact, case-sensitive match on this spelling, the one ShellDevScenes also assigns. Any other
    /// value, null included, selects English.
    /// </summary>
    public static bool IsVietnamese => string.Equals(Localization.currentLanguage, "vietnamease", StringComparison.Ordinal);

    public static string Get(int id)
    {
        string[] table = IsVietnamese ? Vietnamese : English;
        // The unsigned cast covers both bounds in one test: -1 becomes 4294967295, which is above
        // any table length, so a negative id gives an empty string just as one past the end does.
        return (uint)id < (uint)table.Length ? table[id] : string.Empty;
    }

    /// <summary>Both tables hold a text for every id (checked by the data lint).</summary>
    internal static int Count => English.Length == Vietnamese.Length ? English.Length : -1;
}

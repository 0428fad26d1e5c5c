/*
 * Holds the channels and pending reminders in one Schedule object, which the constructor fills
 * from disk and which each change saves again as a whole. A channel must be registered before a
 * reminder can be sent on it. SendNotification keeps the pending list ordered by fire time, and
 * TakeDue relies on that order to cut the due ones off the front. Disk failures are logged rather
 * than thrown, so the schedule in memory keeps working without its file.
 */
using System.Globalization;
using System.Text.Json;
using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>
/// The desktop's stand-in for the system's notification service: the schedule is kept in a file of the data folder
/// ("notifications.json"), read back at the next start, and each reminder scheduled is written to the log, so what
/// would reach the player after the game closed can be seen.
/// </summary>
public sealed class ScheduleFileNotifications : INotificationService
{
    public const string FileName = "notifications.json";

    /// <summary>
    /// Schedule, its reminders and its channels hold their data in public fields, which the
    /// serializer skips unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions json = new() { IncludeFields = true, WriteIndented = true };

    private readonly string path;
    private Schedule schedule;

    public ScheduleFileNotifications(string dataFolder)
    {
        path = Path.Combine(dataFolder, FileName);
        schedule = Read(path);
    }

    /// <summary>The service of this run, kept in the data folder of its engine.</summary>
    public static ScheduleFileNotifications For(EngineRuntime runtime)
        => runtime.GetOrAddService(static r => new ScheduleFileNotifications(r.DataFolder));

    public string FilePath => path;

    /// <summary>
    /// This is the live list, not a copy: later sends, takes and cancels show through it.
    /// </summary>
    public IReadOnlyList<LocalNotification> Pending => schedule.pending;

    public IReadOnlyList<NotificationChannel> Channels => schedule.channels;

    public void RegisterChannel(NotificationChannel channel)
    {
        ArgumentNullException.ThrowIfNull(channel);
        // Registering an id again replaces its old entry, so repeated starts do not pile up
        // duplicates in the file.
        schedule.channels.RemoveAll(c => string.Equals(c.id, channel.id, StringComparison.Ordinal));
        schedule.channels.Add(channel);
        Write();
    }

    public void SendNotification(LocalNotification notification, string channelId)
    {
        ArgumentNullException.ThrowIfNull(notification);
        if (!schedule.channels.Exists(c => string.Equals(c.id, channelId, StringComparison.Ordinal)))
        {
            Log.Error("reminder '" + notification.title + "' asked for the unknown channel '" + channelId + "'; it is not scheduled");
            return;
        }
        notification.channel = channelId;
        // Inserts before the first later reminder, so equal times keep their sending order. With
        // 10:00 and 11:00 pending, one for 10:30 goes to index 1; when none is later, FindIndex
        // gives -1 and it is appended.
        int at = schedule.pending.FindIndex(p => p.fireTime > notification.fireTime);
        schedule.pending.Insert(at < 0 ? schedule.pending.Count : at, notification);
        Log.Info("reminder scheduled for " + notification.fireTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + ": " + notification.title);
        Write();
    }

    public IReadOnlyList<LocalNotification> TakeDue(DateTime now)
    {
        int n = 0;
        // Counts the due front of the list, the exact moment included: with 10:00, 10:05 and 11:00
        // pending, a call at 10:05 takes two.
        while (n < schedule.pending.Count && schedule.pending[n].fireTime <= now)
            n++;
        if (n == 0)
            return Array.Empty<LocalNotification>();
        List<LocalNotification> due = schedule.pending.GetRange(0, n);
        // Removed and saved before they are returned, so a reminder is handed out once.
        schedule.pending.RemoveRange(0, n);
        Write();
        return due;
    }

    public void CancelAllNotifications()
    {
        if (schedule.pending.Count == 0)
            return;
        schedule.pending.Clear();
        Write();
    }

    private static Schedule Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return new Schedule();
            Schedule? s = JsonSerializer.Deserialize<Schedule>(File.ReadAllText(path), json);
            if (s == null)
                return new Schedule();
            // An explicit null in the JSON overrides the field initialisers, and null entries
            // would break the id and time comparisons.
            s.channels ??= new List<NotificationChannel>();
            s.pending ??= new List<LocalNotification>();
            s.pending.RemoveAll(p => p == null);
            s.channels.RemoveAll(c => c == null);
            return s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Error("the reminder schedule '" + path + "' could not be read (" + e.Message + "); it starts empty");
            return new Schedule();
        }
    }

    private void Write()
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, JsonSerializer.Serialize(schedule, json));
            // The full text goes to a temporary file first, so a write that fails halfway leaves
            // the previous schedule in place.
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("the reminder schedule could not be written: " + e.Message);
        }
    }

    /// <summary>The file's content.</summary>
    public sealed class Schedule
    {
        public List<NotificationChannel> channels = new();
        public List<LocalNotification> pending = new();
    }
}

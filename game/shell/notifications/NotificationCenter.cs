using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>
/// Schedules the game's return reminders when it goes to the background or quits, and cancels them all when the
/// player comes back. The wheel and safe reminders fire when their timer really ends, so they never promise a spin
/// or gold that is not ready yet.
/// </summary>
public class NotificationCenter : Behaviour, ITick
{
    public const string NEW_DAY_TITLE = "New Day!";
    public const string NEW_DAY_TEXT = "New day begins. Join us to fight the zombies!";
    public const string WHEEL_TITLE = "Spin The Wheel!";
    public const string WHEEL_TEXT = "Free spin! Don't miss out!";
    public const string SAFE_TITLE = "Gold Scavenger!";
    public const string SAFE_TEXT = "Let's see what we got. Claim now!";
    public const string MISS_TITLE = "They Miss You!";
    public const string MISS_TEXT = "The zombies are too crowded and aggressive. Help me kill them!";

    /// <summary>Seconds after leaving when the last reminder comes.</summary>
    public const int MISS_YOU_SECONDS = 28800;

    public NotificationChannel channel = new()
    {
        id = "Brakmoor-Siege4",
        name = "Brakmoor Siege 4",
        description = "Notification",
        importance = 4,
        canBypassDnd = false,
        canShowBadge = false,
        enableLights = false,
        enableVibration = false,
        vibrationPattern = null,
        lockScreenVisibility = 0,
    };

    private INotificationService? mService;
    private bool mInBackground;
    private double mNextCheck;

    /// <summary>
    /// Shows a due reminder with the desktop's own notifications (title, text; true when shown). Set by the window
    /// host; without it a due reminder is only written to the log.
    /// </summary>
    public static Func<string, string, bool>? desktopNotifier;

    /// <summary>The system service the reminders go through (the schedule file of the data folder unless set).</summary>
    public INotificationService Service
    {
        get => mService ??= ScheduleFileNotifications.For(EngineRuntime.Require());
        set => mService = value;
    }

    protected override void Start()
    {
        base.Start();
        Service.RegisterChannel(channel);
    }

    public void AddNotification(string title, string content, DateTime time)
        => Service.SendNotification(new LocalNotification { title = title, text = content, fireTime = time }, channel.id);

    /// <summary>Schedules the reminders that fit the player's state now (none when reminders are switched off).</summary>
    public void RegisterNotification()
    {
        GameData? data = GameData.Instance;
        if (data == null)
        {
            Log.Error("no progress to schedule reminders from; none are scheduled");
            return;
        }
        if (!data.GameConfigGroup.EnableNotification)
            return;
        DateTime now = EngineRuntime.Require().Clock.Now;
        foreach (LocalNotification n in Plan(now, data.WheelData.Timer.RemainSeconds, data.SafeData.Timer1.RemainSeconds))
            AddNotification(n.title, n.text, n.fireTime);
    }

    /// <summary>
    /// The reminders for a moment and the seconds left on the wheel's cooldown and the first safe (0 or less: not
    /// running): the next midnight, the wheel and the safe when they are ready, and a last call after eight hours.
    /// </summary>
    public static List<LocalNotification> Plan(DateTime now, long wheelRemainSeconds, long safeRemainSeconds)
    {
        var list = new List<LocalNotification>(4);
        int toMidnight = 86400 - (3600 * now.Hour) - (60 * now.Minute) - now.Second;
        list.Add(new LocalNotification { title = NEW_DAY_TITLE, text = NEW_DAY_TEXT, fireTime = now.AddSeconds(toMidnight) });
        if (wheelRemainSeconds > 0)
            list.Add(new LocalNotification { title = WHEEL_TITLE, text = WHEEL_TEXT, fireTime = now.AddSeconds(wheelRemainSeconds) });
        if (safeRemainSeconds > 0)
            list.Add(new LocalNotification { title = SAFE_TITLE, text = SAFE_TEXT, fireTime = now.AddSeconds(safeRemainSeconds) });
        list.Add(new LocalNotification { title = MISS_TITLE, text = MISS_TEXT, fireTime = now.AddSeconds(MISS_YOU_SECONDS) });
        return list;
    }

    /// <summary>While the game sits in the background, the reminders whose time has come are shown, once a second at most.</summary>
    void ITick.Tick()
    {
        if (!mInBackground)
            return;
        EngineRuntime rt = EngineRuntime.Require();
        if (rt.Time.RealTime < mNextCheck)
            return;
        mNextCheck = rt.Time.RealTime + 1.0;
        IReadOnlyList<LocalNotification> due = Service.TakeDue(rt.Clock.Now);
        for (int i = 0; i < due.Count; i++)
        {
            LocalNotification n = due[i];
            bool shown = desktopNotifier?.Invoke(n.title, n.text) ?? false;
            Log.Info("reminder due: " + n.title + (shown ? " (shown)" : string.Empty));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        base.OnApplicationPause(paused);
        mInBackground = paused;
        if (paused)
            RegisterNotification();
        else
            Service.CancelAllNotifications();
    }

    protected override void OnApplicationQuit()
    {
        base.OnApplicationQuit();
        Service.CancelAllNotifications();
        RegisterNotification();
    }
}

using Brakmoor.Engine.Core;

namespace Utilities.Common;

/// <summary>
/// The developer profile shipped with the build (resource "DevSetting"): the game server's address,
/// the crash-report address, the log and display switches and the addresses of outside services.
/// </summary>
public sealed class DevSetting
{
    /// <summary>Resource path of the profile.</summary>
    public const string ResourcePath = "DevSetting";

    private static DevSetting? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    /// <summary>Raised after a switch was changed through its property.</summary>
    public List<Action> onSettingsChanged = new();

    public Profile profile = new();

    /// <summary>
    /// The loaded profile, read once per run. A missing or broken resource is logged and gives an
    /// empty profile (no server, logging off) so that the game still starts.
    /// </summary>
    public static DevSetting Instance
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            if (mInstance != null && ReferenceEquals(mInstanceRuntime, rt))
                return mInstance;
            DevSetting? loaded = rt?.Resources.LoadData<DevSetting>(ResourcePath);
            if (loaded == null)
            {
                Brakmoor.Engine.Core.Log.Error("developer settings '" + ResourcePath + "' missing or unreadable; using an empty profile");
                loaded = new DevSetting();
            }
            loaded.profile ??= new Profile();
            loaded.onSettingsChanged ??= new List<Action>();
            mInstance = loaded;
            mInstanceRuntime = rt;
            return loaded;
        }
    }

    /// <summary>Replaces the profile of this run (tests and tools).</summary>
    internal static void Override(DevSetting setting)
    {
        mInstance = setting;
        mInstanceRuntime = EngineRuntime.Current;
    }

    public string crashEmail => profile.crashEmail ?? string.Empty;

    public string serverUrl => profile.serverUrl ?? string.Empty;

    /// <summary>The file host the developer data download scene reads its test files from; may be empty.</summary>
    public string downloadHost => profile.downloadHost ?? string.Empty;

    public bool enableLog
    {
        get => profile.enableLog;
        set
        {
            profile.enableLog = value;
            RaiseChanged();
        }
    }

    public bool enableDraw
    {
        get => profile.enableDraw;
        set
        {
            profile.enableDraw = value;
            RaiseChanged();
        }
    }

    public bool showFPS
    {
        get => profile.showFPS;
        set
        {
            profile.showFPS = value;
            RaiseChanged();
        }
    }

    public bool enableCheat
    {
        get => profile.enableCheat;
        set
        {
            profile.enableCheat = value;
            RaiseChanged();
        }
    }

    public bool enableCheatTime
    {
        get => profile.enableCheatTime;
        set
        {
            profile.enableCheatTime = value;
            RaiseChanged();
        }
    }

    private void RaiseChanged()
    {
        if (onSettingsChanged == null || onSettingsChanged.Count == 0)
            return;
        Action[] copy = onSettingsChanged.ToArray();
        for (int i = 0; i < copy.Length; i++)
            copy[i]?.Invoke();
    }

    /// <summary>One developer profile.</summary>
    public sealed class Profile
    {
        public string name = string.Empty;
        public string serverUrl = string.Empty;
        public string crashEmail = string.Empty;
        public bool enableLog;
        public bool enableDraw;
        public bool showFPS;
        public bool enableCheat;
        public bool enableCheatTime;
        public List<Directive> defines = new();
        public string testUserId = string.Empty;
        public string testUserName = string.Empty;
        public string testEmail = string.Empty;

        /// <summary>The publisher's web host that answers the time request (a bare host means HTTPS).</summary>
        public string publisherHost = string.Empty;

        /// <summary>The developer's file host for the data download scene (empty: no host, every download fails).</summary>
        public string downloadHost = string.Empty;

        /// <summary>Longest wait for an outside service before the request counts as a network error.</summary>
        public float requestTimeoutSeconds = 10f;
    }

    /// <summary>A named build switch of the development tools.</summary>
    public sealed class Directive
    {
        public string name = string.Empty;
        public Color color = Color.White;
        public bool enabled = true;

        public Directive()
        {
        }

        public Directive(string pName, bool pEnable)
        {
            name = pName;
            enabled = pEnable;
        }
    }
}

using System.Collections;
using System.Globalization;
using Brakmoor.Engine.Core;
using Brakmoor.Engine.Net;
using Brakmoor.Engine.UI;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// The developer data download scene: downloads the fixed list of test data files one after another from
/// the developer's file host, shows which file is loading and how far, keeps the texts, and then starts a
/// battle. It survives the scene change so the texts stay in memory; nothing in the game reads them.
/// </summary>
public class LoadDataFromDB : Behaviour
{
    public const string SceneName = "SceneLoadDataHttp";

    public const int INFO_U19 = 0;
    public const int INFO_U20 = 1;
    public const int INFO_U21 = 2;
    public const int INFO_U22 = 3;
    public const int INFO_U25 = 4;
    public const int INFO_U26 = 5;
    public const int INFO_U27 = 6;
    public const int INFO_U28 = 7;
    public const int DATA_MAP_116 = 8;
    public const int DATA_MAP_117 = 9;
    public const int ALL_DATA_SAVE_UNIT_ALLY_116 = 10;
    public const int ALL_DATA_SAVE_UNIT_ALLY_117 = 11;
    public const int SKILL_U20 = 12;
    public const int SKILL_U21 = 13;
    public const int SKILL_U22 = 14;
    public const int SKILL_U26 = 15;
    public const int SKILL_U27 = 16;
    public const int SKILL_U28 = 17;

    /// <summary>Seconds of game time between two progress updates.</summary>
    public const float ProgressInterval = 0.1f;

    /// <summary>The files on the host, in download order.</summary>
    public static readonly string[] FileNames =
    {
        "InfoU19.json", "InfoU20.json", "InfoU21.json", "InfoU22.json", "InfoU25.json", "InfoU26.json", "InfoU27.json", "InfoU28.json",
        "stage116.json", "stage117.json", "InfoDataSaveTest116.json", "InfoDataSaveTest117.json",
        "SkillU20.json", "SkillU21.json", "SkillU22.json", "SkillU26.json", "SkillU27.json", "SkillU28.json",
    };

    /// <summary>The current instance.</summary>
    public static LoadDataFromDB? Instance;

    private static EngineRuntime? mInstanceRuntime;

    /// <summary>Shows the number of the file being downloaded.</summary>
    public Label? txtTitle;

    /// <summary>Shows the download's progress in percent.</summary>
    public Label? txtCount;

    /// <summary>The download addresses, in the order of <see cref="FileNames"/>.</summary>
    public string[] arrHttp = BuildAddresses(string.Empty);

    /// <summary>The downloaded texts, in download order.</summary>
    public List<string> listStringData = new();

    /// <summary>
    /// The direct-download address of each file on <paramref name="host"/>: the host, the file's name and
    /// the query "dl=1". An empty host gives addresses that are not web addresses, so every download fails.
    /// </summary>
    public static string[] BuildAddresses(string? host)
    {
        string root = (host ?? string.Empty).Trim().TrimEnd('/');
        var list = new string[FileNames.Length];
        for (int i = 0; i < FileNames.Length; i++)
            list[i] = root + "/" + FileNames[i] + "?dl=1";
        return list;
    }

    protected override void Awake()
    {
        // an instance of an earlier run of the engine is gone with it
        if (Instance != null && !ReferenceEquals(Instance, this) && !Instance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current))
            SceneObject.Destroy(Instance.Owner);
        Instance = this;
        mInstanceRuntime = EngineRuntime.Current;
        Owner.KeepAcrossLoads();
    }

    protected override void Start() => LoadDataHttp();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>Marks the run as one that went through this scene and starts the downloads.</summary>
    public void LoadDataHttp()
    {
        Config.isLoadHttp = true;
        StartRoutine(LoadArrFile());
    }

    public IEnumerator LoadArrFile()
    {
        Log.Info("start load data");
        int count = arrHttp?.Length ?? 0;
        for (int i = 0; i < count; i++)
        {
            GetTitleDownload(i);
            yield return LoadFire(arrHttp![i]);
        }
        Log.Info("Load done");
        EngineRuntime rt = EngineRuntime.Require();
        if (rt.Scenes.Exists(GamePlayScene.SceneName))
            rt.Scenes.Load(GamePlayScene.SceneName);
        else
            Log.Error("there is no scene '" + GamePlayScene.SceneName + "' to go to");
    }

    public IEnumerator LoadFire(string? url)
    {
        HttpDownload www = HttpDownload.Get(url ?? string.Empty, FormPostRequest.TimeoutFrom(DevSetting.Instance.profile.requestTimeoutSeconds));
        StartRoutine(ShowProgress(www));
        while (!www.IsDone)
            yield return null;
        if (www.IsError)
            Log.Error("ERROR: " + www.Error);
        else
            Processjson(www.Text);
    }

    public IEnumerator ShowProgress(HttpDownload www)
    {
        while (!www.IsDone)
        {
            if (txtCount != null)
                txtCount.Text = (www.Progress * 100f).ToString(CultureInfo.InvariantCulture) + "%";
            yield return new WaitSeconds(ProgressInterval);
        }
    }

    /// <summary>Keeps a downloaded text.</summary>
    public void Processjson(string jsonString) => listStringData.Add(jsonString);

    public void GetTitleDownload(int idDL)
    {
        if (txtTitle != null)
            txtTitle.Text = idDL.ToString(CultureInfo.InvariantCulture);
    }
}

using System.Globalization;
using Brakmoor.Engine.Core;
using Utilities.Common;
using Utilities.Pattern.Data;
using Debug = Utilities.Common.Debug;

namespace Utilities.Demo;

/// <summary>The demo's own saved-value tree, under the saver "example", apart from the game's progress.</summary>
public class ExampleGameData : DataManager
{
    public const string SAVER_ID = "example";
    public const bool ENCRYPT_FILE = false;
    public const bool ENCRYPT_SAVER = false;

    /// <summary>The library cipher, used by <see cref="LoadFile(string, bool)"/> when asked.</summary>
    public static readonly Encryption FILE_ENRYPTION = new();

    private static ExampleGameData? mInstance;
    private static EngineRuntime? mInstanceRuntime;

    public DemoGroup1 exampleGroup = new(0);
    public DemoGroup3 demoGroup = new(1);

    private DataSaver? mSaver;
    private bool mInitialized;

    /// <summary>The registered instance of this run; none before one is created.</summary>
    public static ExampleGameData? Instance
        => mInstance != null && !mInstance.IsDestroyed && ReferenceEquals(mInstanceRuntime, EngineRuntime.Current) ? mInstance : null;

    /// <summary>The saver of the demo tree (none before <see cref="Init"/>).</summary>
    public DataSaver? Saver => mSaver;

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(mInstance, this))
        {
            SceneObject.Destroy(Owner);
            return;
        }
        mInstance = this;
        mInstanceRuntime = EngineRuntime.Current;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(mInstance, this))
            mInstance = null;
    }

    /// <summary>Builds the tree under its saver and loads it; later calls do nothing.</summary>
    public override void Init()
    {
        if (mInitialized)
            return;
        mInitialized = true;
        mSaver = DataSaverContainer.GetSaver(SAVER_ID) ?? DataSaverContainer.CreateSaver(SAVER_ID, ENCRYPT_SAVER ? FILE_ENRYPTION : null);
        if (mSaver == null)
            return;
        AddMainDataGroup(exampleGroup, mSaver);
        AddMainDataGroup(demoGroup, mSaver);
        base.Init();
    }

    /// <summary>Fills the first group and then its sub-group with random values.</summary>
    public void RandomizeData()
    {
        IRandomSource r = EngineRuntime.Require().Random;
        DateTime now = EngineRuntime.Require().Clock.Now;
        DemoGroup1 g = exampleGroup;
        g.intergerdata.Value = r.Range(0, 100);
        g.floatData.Value = r.Range(0, 100) * 100;
        g.longData.Value = r.Range(0, 100) * 10000L;
        g.stringData.Value = r.Range(0, 100).ToString(CultureInfo.InvariantCulture) + "asd";
        g.boolData.Value = r.Range(0, 100) > 50;
        g.dateTimeData.Value = now;
        DemoGroup2 s = g.subGroup;
        s.intergerdata.Value = r.Range(0, 100);
        s.floatData.Value = r.Range(0, 100) * 100;
        s.longData.Value = r.Range(0, 100) * 10000L;
        s.stringData.Value = r.Range(0, 100).ToString(CultureInfo.InvariantCulture) + "asd";
        s.boolData.Value = r.Range(0, 100) > 50;
        s.dateTimeData.Value = now;
    }

    /// <summary>One line per value of the first group.</summary>
    public void Log()
    {
        foreach (string line in Lines())
            Debug.Log(line);
    }

    /// <summary>The lines <see cref="Log"/> writes.</summary>
    public List<string> Lines()
    {
        DemoGroup1 g = exampleGroup;
        return new List<string>
        {
            "intergerdata: " + g.intergerdata.Value.ToString(CultureInfo.InvariantCulture),
            "floatData: " + g.floatData.Value.ToString(CultureInfo.InvariantCulture),
            "longData: " + g.longData.Value.ToString(CultureInfo.InvariantCulture),
            "stringData: " + g.stringData.Value,
            "boolData: " + g.boolData.Value.ToString(CultureInfo.InvariantCulture),
            "dateTimeData: " + DateTimeData.ToText(g.dateTimeData.Value),
            "timeCouterData: " + g.timeCouterData.GetRemainSeconds().ToString(CultureInfo.InvariantCulture),
            "timerTask: " + g.timerTask.RemainSeconds.ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>The saver's stored text and the text it would store now.</summary>
    public void LogAll()
    {
        Debug.Log("Saved Data: " + (mSaver?.GetSavedData() ?? string.Empty));
        Debug.Log("Running Data: " + (mSaver?.GetCurrentData() ?? string.Empty));
    }

    /// <summary>The text of a text resource, deciphered with the library cipher when <paramref name="pEncrypt"/> is set.</summary>
    public static string LoadFile(string pPath, bool pEncrypt) => LoadFile(pPath, pEncrypt ? FILE_ENRYPTION : null);
}

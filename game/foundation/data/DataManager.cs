using Brakmoor.Engine.Core;
using Utilities.Common;

namespace Utilities.Pattern.Data;

/// <summary>
/// The root of the saved tree: registers the top-level groups per saver, loads them, runs their post-load
/// steps, and saves them, at most once per 10 seconds unless forced. Saves when the application goes to the
/// background (throttled) and when it quits (forced).
/// </summary>
public class DataManager : Behaviour
{
    /// <summary>Least real seconds between two unforced saves that write.</summary>
    public const float MIN_TIME_BETWEEN_SAVES = 10.0f;

    /// <summary>
    /// Real seconds since start of the last save that staged something. Real time, not game time: while the
    /// game is paused (time scale 0) game time stands still, and a throttle on it would refuse every save until
    /// the player resumes, losing the progress if the process is killed in between.
    /// </summary>
    protected double mLastTimeSave;

    protected readonly Dictionary<string, List<DataGroup>> mMainGroups = new(StringComparer.Ordinal);

    private readonly List<string> saverOrder = new();
    private readonly Dictionary<string, DataSaver> saversById = new(StringComparer.Ordinal);

    /// <summary>Real seconds of the last save that staged something.</summary>
    public double LastTimeSave => mLastTimeSave;

    /// <summary>Registers a top-level group under its saver and returns it.</summary>
    public T AddMainDataGroup<T>(T pDataGroup, DataSaver pSaver) where T : DataGroup
    {
        ArgumentNullException.ThrowIfNull(pDataGroup);
        ArgumentNullException.ThrowIfNull(pSaver);
        string id = pSaver.IdString;
        if (mMainGroups.TryGetValue(id, out List<DataGroup>? list))
        {
            foreach (DataGroup g in list)
            {
                if (g.Id == pDataGroup.Id)
                    Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Main Data Group with id {0} is already existed", g.Id));
            }
        }
        else
        {
            list = new List<DataGroup>();
            mMainGroups[id] = list;
            saverOrder.Add(id);
            saversById[id] = pSaver;
        }
        list.Add(pDataGroup);
        return pDataGroup;
    }

    /// <summary>Loads every registered group, then runs their post-load steps.</summary>
    public virtual void Init()
    {
        Load();
        PostLoad();
    }

    /// <summary>Loads every group with the empty base key, so a top-level group's key is its id.</summary>
    public void Load()
    {
        foreach (string id in saverOrder)
        {
            foreach (DataGroup g in mMainGroups[id])
                g.Load(string.Empty, id);
        }
    }

    public void PostLoad() => ForEachGroup(static g => g.PostLoad());

    public void Reload(bool pClearCache) => ForEachGroup(g => g.Reload(pClearCache));

    /// <summary>
    /// Stages every group and lets each changed saver write its whole text. Unforced, it does nothing until more
    /// than <see cref="MIN_TIME_BETWEEN_SAVES"/> real seconds passed since the last save that staged something.
    /// </summary>
    public void Save(bool pForce)
    {
        double now = RealNow();
        if (!pForce && now - mLastTimeSave <= MIN_TIME_BETWEEN_SAVES)
            return;
        bool anyStaged = false;
        foreach (string id in saverOrder)
        {
            foreach (DataGroup g in mMainGroups[id])
            {
                if (g.Stage())
                    anyStaged = true;
            }
        }
        // Every saver with pending pairs writes once: those just staged, and those whose last write failed.
        foreach (string id in saverOrder)
            saversById[id].Save(false);
        if (anyStaged)
            mLastTimeSave = now;
    }

    /// <summary>Stores a whole-save export text and reads every value again from it.</summary>
    public void Import(string pJsonData)
    {
        DataSaverContainer.ImportData(pJsonData);
        Reload(true);
    }

    /// <summary>The text of a shipped text resource, deciphered when a cipher is given; empty (logged) when missing.</summary>
    public static string LoadFile(string pPath, IEncryption? pEncryption)
    {
        TextAsset? asset = EngineRuntime.Require().Resources.LoadText(pPath);
        if (asset == null)
        {
            Log.Error("File " + pPath + " not found");
            return string.Empty;
        }
        string text = asset.Text;
        if (pEncryption == null)
            return text;
        try
        {
            return pEncryption.Decrypt(text);
        }
        catch (FormatException e)
        {
            Log.Error("File " + pPath + " could not be deciphered: " + e.Message);
            return string.Empty;
        }
    }

    protected override void OnApplicationPause(bool paused) => ApplyPause(paused);

    protected override void OnApplicationQuit() => ApplyQuit();

    /// <summary>The reaction to going to the background or returning: every group hears it; leaving saves (unforced).</summary>
    public void ApplyPause(bool paused)
    {
        ForEachGroup(g => g.OnPaused(paused));
        if (paused)
            Save(false);
    }

    /// <summary>The reaction to quitting: every group hears it, then a forced save.</summary>
    public void ApplyQuit()
    {
        ForEachGroup(static g => g.OnQuit());
        Save(true);
    }

    private void ForEachGroup(Action<DataGroup> step)
    {
        foreach (string id in saverOrder)
        {
            foreach (DataGroup g in mMainGroups[id])
                step(g);
        }
    }

    private static double RealNow() => EngineRuntime.Current?.Clock.RealSeconds ?? 0;
}

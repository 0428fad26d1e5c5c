using System.Numerics;
using System.Text.Json;
using Brakmoor.Engine.Core;
using Utilities.Common;

namespace VezaZideZedi;

/// <summary>
/// Stage-building aid: turns the map objects laid out under this object, and the base objects under
/// <see cref="trBaseObj"/>, into a stage's <c>infoObjMap</c> block, written to the log and to
/// "App/ObjMap.txt" in the data folder.
/// </summary>
public class ToolObjInMap : Behaviour
{
    /// <summary>Folder under the data folder that receives the export.</summary>
    public const string ExportFolder = "App";

    /// <summary>File name of the export.</summary>
    public const string ExportFile = "ObjMap.txt";

    /// <summary>The record of the last export; none before the first.</summary>
    public InfoObjMap? infoObjMap;

    /// <summary>The root under which the base objects lie.</summary>
    public Transform? trBaseObj;

    /// <summary>Where the export is written: a path that works on every system.</summary>
    public static string ExportPath
    {
        get
        {
            EngineRuntime? rt = EngineRuntime.Current;
            string root = rt?.DataFolder ?? Path.GetTempPath();
            return Path.Combine(root, ExportFolder, ExportFile);
        }
    }

    /// <summary>Builds the record from the placed objects (active ones only, in hierarchy order) and exports it.</summary>
    public void ClickActiveSave()
    {
        var placed = new List<PlacedObjMap>();
        Owner.GetComponentsInChildren(placed);
        var info = new InfoObjMap { arrObjMap = new ObjMap[placed.Count] };
        infoObjMap = info;
        for (int i = 0; i < placed.Count; i++)
        {
            PlacedObjMap p = placed[i];
            Vector3 world = p.Transform.Position;
            info.arrObjMap[i] = new ObjMap
            {
                type = p.type,
                pos = new Vector2(world.X, world.Y),
                idSprite = p.idSprite,
                arrIdReward = p.arrIdReward, // shared with the placed object, as laid out
            };
        }
        if (trBaseObj == null || trBaseObj.Owner.IsDestroyed)
        {
            Log.Error("map-object export: no base root set; nothing exported");
            return;
        }
        var bases = new List<PlacedObjMap>();
        trBaseObj.Owner.GetComponentsInChildren(bases);
        info.arrBaseMap = new ObjMap[bases.Count];
        for (int i = 0; i < bases.Count; i++)
        {
            Vector3 local = bases[i].Transform.LocalPosition;
            info.arrBaseMap[i] = new ObjMap { pos = new Vector2(local.X, local.Y), idSprite = bases[i].idSprite };
        }
        Vector3 basePos = trBaseObj.Position;
        info.posBase = new Vector2(basePos.X, basePos.Y);
        string json = JsonSerializer.Serialize(info, JsonHelper.Options);
        Log.Info(json);
        SaveItemInfo(json);
    }

    /// <summary>Writes the text as the whole export file (replacing an earlier one); a failure is logged.</summary>
    public void SaveItemInfo(string str)
    {
        string path = ExportPath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, str ?? string.Empty);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Error("map-object export: cannot write " + path + ": " + e.Message);
        }
    }
}

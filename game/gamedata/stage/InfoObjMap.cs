using System.Numerics;
using System.Text.Json.Serialization;

namespace VezaZideZedi;

/// <summary>The map-object layout of a stage.</summary>
public class InfoObjMap
{
    public ObjMap[]? arrObjMap;

    /// <summary>Where the zombies' barrier stands, when not zero.</summary>
    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 posBase;

    /// <summary>Objects placed at the zombies' barrier.</summary>
    public ObjMap[]? arrBaseMap;
}

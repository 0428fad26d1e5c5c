using System.Numerics;
using System.Text.Json.Serialization;

namespace VezaZideZedi;

/// <summary>One decorative object placed on a stage's lane.</summary>
public class ObjMap
{
    /// <summary>1: the object carries rewards and can be tapped.</summary>
    public int type;

    /// <summary>Position on the lane, in world units.</summary>
    [JsonConverter(typeof(LanePointJsonConverter))]
    public Vector2 pos;

    /// <summary>Ids of the rewards the object gives when tapped.</summary>
    public int[]? arrIdReward;

    /// <summary>1-based index into the stage's map-object images.</summary>
    public int idSprite;
}

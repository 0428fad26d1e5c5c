using Brakmoor.Engine.Core;
namespace VezaZideZedi;

/// <summary>The record of a map object placed in the scene; it takes its depth from its lane y when it starts.</summary>
public class PlacedObjMap : Behaviour
{
    public int type;
    public int[] arrIdReward = Array.Empty<int>();
    public int idSprite;

    protected override void Start() => MapDepth.Apply(Transform);
}

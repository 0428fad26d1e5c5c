using Brakmoor.Engine.Core;
using System.Numerics;
using Brakmoor.Engine.Rendering;

namespace VezaZideZedi;

/// <summary>An object placed at the zombies' barrier; it takes its depth from its lane y when it starts.</summary>
public class BaseObjMap : Behaviour
{
    public SpriteRenderer? sprite;

    public void SetInfo(Sprite? img, Vector2 pos, Transform? parent)
    {
        if (sprite != null)
            sprite.Sprite = img;
        Transform.SetParent(parent);
        Transform.LocalPosition = new Vector3(pos.X, pos.Y, Transform.LocalPosition.Z);
    }

    protected override void Start() => MapDepth.Apply(Transform);
}

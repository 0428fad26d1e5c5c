using Brakmoor.Engine.Rendering;

namespace Utilities.Common;

/// <summary>A named list of sprites (icons, portraits) shown boxed and editable in the development editor.</summary>
public class SpritesList : AssetsList<Sprite>
{
    public override bool showBox => true;

    public override bool @readonly => false;

    public SpritesList()
    {
    }

    public SpritesList(List<Sprite> pSource, Sprite? pDefault) : base(pSource, pDefault)
    {
    }
}

using Brakmoor.Engine.Core;

namespace VezaZideZedi.UI;

/// <summary>The home scene's dialog that introduces the hero-upgrade lesson.</summary>
public partial class DialogTutorialUpgrade : Behaviour
{
    public SceneObject? dialog;
}

using Brakmoor.Engine.Core;
using Brakmoor.Engine.Rendering;

namespace Utilities.Demo;

/// <summary>The demo's catalogue: icons, object templates and a template list.</summary>
public class ExampleAssetsCollection
{
    public List<Sprite> icons = new();
    public List<SceneObject> scenenodes = new();
    public MouldsList moulds = new();
}

using Brakmoor.Engine.Core;

namespace Utilities.Demo;

/// <summary>Starts the demo: its saved tree, its panels and its pools.</summary>
public partial class ExampleScene : Behaviour
{
    protected override void Start()
    {
        ExampleGameData? data = ExampleGameData.Instance;
        if (data == null)
            Log.Error("the library demo has no ExampleGameData object");
        else
            data.Init();
        InitPanels();
        ExamplePoolsManager? pools = ExamplePoolsManager.Instance;
        if (pools == null)
            Log.Error("the library demo has no ExamplePoolsManager object");
        else
            pools.Init();
    }

    partial void InitPanelsCore();

    private void InitPanels() => InitPanelsCore();
}

/*
 * Initialises the data tree, then the panels, then the pools; a missing object logs an error and
 * the next step still runs.
 */
using Brakmoor.Engine.Core;

namespace Utilities.Demo;

/// <summary>Starts the demo: its saved tree, its panels and its pools.</summary>
public class ExampleScene : Behaviour
{
    protected override void Start()
    {
        // Goes before the panels because DemoDataPanel reads its values from this tree.
        ExampleGameData? data = ExampleGameData.Instance;
        if (data == null)
            Log.Error("the library demo has no ExampleGameData object");
        else
            data.Init();
        InitPanels();
        ExamplePoolsManager? pools = ExamplePoolsManager.Instance;
        // Until Init has made the container, the manager's Spawn returns null.
        if (pools == null)
            Log.Error("the library demo has no ExamplePoolsManager object");
        else
            pools.Init();
    }

    private static void InitPanels()
    {
        MainPanel? hub = MainPanel.instance;
        if (hub == null)
            Log.Error("the library demo has no panel hub");
        else
            hub.Init();
    }
}

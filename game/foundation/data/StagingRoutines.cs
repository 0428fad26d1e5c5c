using System.Collections;
using Brakmoor.Engine.Core;

namespace Utilities.Pattern.Data;

/// <summary>
/// Runs the staging of a saved group spread over frames. The routine lives on one hidden object kept across
/// scene loads, so changing scenes mid-staging does not cut it short.
/// </summary>
/// <remarks>
/// This is the single place where asynchronous staging meets the frame loop: once the central scheduler is in,
/// <see cref="Start"/> hands the routine to it instead of to the host below.
/// </remarks>
internal static class StagingRoutines
{
    public static void Start(IEnumerator routine)
    {
        EngineRuntime runtime = EngineRuntime.Require();
        Host host = runtime.GetOrAddService(static _ => CreateHost());
        if (host.IsDestroyed)
        {
            host = CreateHost();
            runtime.SetService(host);
        }
        host.StartRoutine(routine);
    }

    private static Host CreateHost()
    {
        var o = new SceneObject("[saved values staging]") { Flags = ObjectFlags.Hidden | ObjectFlags.NotSaved };
        o.KeepAcrossLoads();
        return o.AddComponent<Host>();
    }

    internal sealed class Host : Behaviour
    {
    }
}

namespace Brakmoor.Engine.Core;

public sealed partial class EngineRuntime
{
    private int lastInstanceId;
    private int lastColliderSerial;

    /// <summary>
    /// The next scene-object id of this runtime. Ids count from 1 in each runtime, so two runtimes in one
    /// process (two battles in a test, a tool replaying a run) number the same objects the same way.
    /// </summary>
    internal int NextInstanceId() => ++lastInstanceId;

    /// <summary>The next collider creation number of this runtime (breaks ties between equally near hits).</summary>
    internal int NextColliderSerial() => ++lastColliderSerial;
}

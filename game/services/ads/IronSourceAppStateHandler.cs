using Brakmoor.Engine.Core;

namespace Utilities.Service.Ads;

/// <summary>Passes the application's pause and resume on to the ironSource agent.</summary>
public sealed class IronSourceAppStateHandler : Behaviour
{
    protected override void Start() => Owner.KeepAcrossLoads();

    protected override void OnApplicationPause(bool paused) => IronSourceClient.CreateClient().Agent.onApplicationPause(paused);
}

/*
 * Turns hook calls into text entries of the form label, dot, hook name, so that tests can compare
 * order across several behaviours sharing one list. Awake, start and tick also run an optional
 * callback.
 */
using Brakmoor.Engine.Core;

namespace Brakmoor.Engine.Tests.Core;

/// <summary>A behaviour that writes every hook it receives into a shared journal.</summary>
internal sealed class Recorder : Behaviour, ITick, ILateTick
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnAwakeDo { get; set; }

    public Action<Recorder>? OnStartDo { get; set; }

    public Action<Recorder>? OnTickDo { get; set; }

    protected override void Awake()
    {
        // The entry is written before the callback runs, so whatever the callback creates is
        // journalled after its cause. Start and Tick keep the same order.
        Journal.Add(Label + ".awake");
        OnAwakeDo?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add(Label + ".enable");

    protected override void Start()
    {
        Journal.Add(Label + ".start");
        OnStartDo?.Invoke(this);
    }

    public void Tick()
    {
        Journal.Add(Label + ".tick");
        OnTickDo?.Invoke(this);
    }

    public void LateTick() => Journal.Add(Label + ".late");

    protected override void OnDisable() => Journal.Add(Label + ".disable");

    protected override void OnDestroy() => Journal.Add(Label + ".destroy");

    protected internal override void OnApplicationQuit() => Journal.Add(Label + ".quit");
}

using Ludo.Platform;

namespace Ludo.Tests.Platform;

/// <summary>A behaviour that writes what happens to it into a shared list, so tests can read the order of events.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Events { get; set; } = new();

    public string Label { get; set; } = "";

    public Action<Recorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Events.Add($"{Label}:awake");

    protected internal override void Start() => Events.Add($"{Label}:start");

    protected internal override void Update()
    {
        Events.Add($"{Label}:update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void OnDestroy() => Events.Add($"{Label}:destroy");

    public void Ping() => Events.Add($"{Label}:ping");
}

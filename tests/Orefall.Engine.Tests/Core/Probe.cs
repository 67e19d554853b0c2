using Orefall.Engine.Timing;

namespace Orefall.Engine.Tests.Core;

/// <summary>A shared list of hook calls; a class of its own so template copies share it rather than copy it.</summary>
public sealed class Journal : List<string>;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class Probe : Component
{
    public Journal Journal = [];
    public string Label = "";
    public SceneObject? Other;
    public List<SceneObject> Others = [];
    public Func<Probe, IEnumerator<Wait>>? OnStartRoutine;

    protected internal override void Created() => Journal.Add($"{Label}.created");
    protected internal override void Start()
    {
        Journal.Add($"{Label}.start");
        if (OnStartRoutine != null) StartRoutine(OnStartRoutine(this));
    }
    protected internal override void Update() => Journal.Add($"{Label}.update");
    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");
    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");
    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");
}

[ExecutionOrder(-10)]
public sealed class EarlyProbe : Probe;

[ExecutionOrder(10)]
public sealed class LateProbe : Probe;

namespace Orefall.Engine.Animation;

/// <summary>
/// The states and transitions of an animator, checked when built: every state a transition names
/// must exist. Transitions from any state are tried before the current state's own, each group in
/// the order given. Graphs are data, shared by every animator that uses them.
/// </summary>
public sealed class AnimatorGraph
{
    private readonly Dictionary<string, AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorTransition[]> _transitionsFrom = [];

    public AnimatorGraph(string defaultState, IEnumerable<AnimatorState> states, IEnumerable<AnimatorTransition> transitions)
    {
        foreach (var state in states)
        {
            if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"the animator graph has two states named '{state.Name}'", nameof(states));
        }
        Default = Require(defaultState, "the default state");
        var all = transitions.ToArray();
        foreach (var t in all)
        {
            if (t.From != null) Require(t.From, $"a transition to '{t.To}'");
            Require(t.To, $"a transition from '{t.From ?? "any state"}'");
        }
        var fromAny = all.Where(t => t.From == null).ToArray();
        foreach (var name in _states.Keys)
            _transitionsFrom[name] = [.. fromAny, .. all.Where(t => t.From == name)];
    }

    public AnimatorState Default { get; }

    public AnimatorState? FindState(string name) => _states.GetValueOrDefault(name);

    internal AnimatorTransition[] TransitionsFrom(AnimatorState state) => _transitionsFrom[state.Name];

    private AnimatorState Require(string name, string usedBy) =>
        _states.GetValueOrDefault(name) ?? throw new ArgumentException($"{usedBy} names the state '{name}', which the animator graph does not have");
}

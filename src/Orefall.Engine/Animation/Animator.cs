namespace Orefall.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorGraph"/> on the bones below its object, moved from
/// state to state by named triggers and booleans. Each frame it takes at most one transition, moves
/// the clip on (sending the events it passes, in time order, each once per play or loop) and poses
/// the bones. While disabled it leaves the bones alone, so a ragdoll can take them; enabled again,
/// it carries on where it stopped, blending back over <see cref="ResumeFadeSeconds"/>.
/// </summary>
public sealed class Animator : Component
{
    [Copied] private AnimatorGraph? _graph;
    private readonly Pose _pose = new();
    private Rig? _rig;
    private AnimationEventDispatcher? _events;
    private AnimatorState? _state;
    /// <summary>The transitions out of the current state, looked up as it is entered rather than every frame.</summary>
    private AnimatorTransition[] _transitions = [];
    private float _time;
    private int _loops;
    private int _plays;
    /// <summary>What the bones were last posed from: held still, the same again poses them as they stand.</summary>
    private (AnimatorState? State, float Time, int Plays, int Parameters) _posedFrom;

    public AnimatorGraph? Graph
    {
        get => _graph;
        set
        {
            _graph = value;
            _state = null;
        }
    }

    /// <summary>Playback rate of every state, on top of the game's time scale.</summary>
    public float Speed { get; set; } = 1f;
    public float ResumeFadeSeconds { get; set; } = 0.2f;
    public AnimatorParameters Parameters { get; } = new();

    public string? CurrentState => (_state ?? _graph?.Default)?.Name;
    /// <summary>Plays of the current clip so far: 0.5 is halfway through the first, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => _state == null ? 0f : _loops + _time / _state.Clip.Duration;
    public bool IsInTransition => _rig?.IsFading ?? false;

    public void SetTrigger(string name) => Parameters.SetTrigger(name);
    public void ResetTrigger(string name) => Parameters.ResetTrigger(name);
    public void SetBool(string name, bool value) => Parameters.SetBool(name, value);
    public bool GetBool(string name) => Parameters.GetBool(name);
    public void SetFloat(string name, float value) => Parameters.SetFloat(name, value);
    public float GetFloat(string name) => Parameters.GetFloat(name);

    /// <summary>Starts the state from its beginning now, blending into it over the given time.</summary>
    public void Play(string stateName, float fadeSeconds = 0f)
    {
        var state = _graph?.FindState(stateName);
        if (state == null)
        {
            Log.Error($"animator on '{SceneObject.Name}' has no state '{stateName}' to play");
            return;
        }
        Enter(state, fadeSeconds);
    }

    protected internal override void Created()
    {
        _rig = new Rig(Transform);
        _events = Scene.GetService<AnimationEventDispatcher>();
    }

    protected internal override void OnEnabled()
    {
        if (_state != null) _rig?.BeginFade(ResumeFadeSeconds);
        // Something else held the bones meanwhile.
        _posedFrom = default;
    }

    protected internal override void Update()
    {
        if (_graph == null) return;
        if (_state == null) Enter(_graph.Default, 0f);
        TakeTransition(_graph);
        var state = _state!;
        var delta = Time.DeltaTime * Math.Max(0f, Speed);
        Advance(state, delta * Math.Max(0f, state.RateFor(Parameters)));
        if (!IsActiveAndEnabled || _state == null || !Scene.Drawn) return;
        var posedFrom = (_state, _time, _plays, Parameters.Version);
        if (delta <= 0f && posedFrom == _posedFrom) return;
        _posedFrom = posedFrom;
        _pose.Clear();
        _state.Clip.PoseAt(_pose, _time, Parameters);
        _rig!.Apply(_pose, delta);
    }

    private void Enter(AnimatorState state, float fadeSeconds)
    {
        var first = _state == null;
        _state = state;
        _transitions = _graph!.TransitionsFrom(state);
        _time = 0f;
        _loops = 0;
        _plays++;
        if (!first && fadeSeconds > 0f) _rig?.BeginFade(fadeSeconds);
        else _rig?.CancelFade();
    }

    private void TakeTransition(AnimatorGraph graph)
    {
        var state = _state!;
        foreach (var t in _transitions)
        {
            if (!CanTake(t, state)) continue;
            foreach (var c in t.ConditionSpan)
            {
                if (c.Kind == ConditionKind.Trigger) Parameters.ResetTrigger(c.Parameter);
            }
            Enter(graph.FindState(t.To)!, t.FadeSeconds);
            return;
        }
    }

    private bool CanTake(AnimatorTransition t, AnimatorState state)
    {
        // Without a trigger or a clip end, a transition into the current state would restart it every frame.
        if (t.To == state.Name && !t.UsesTrigger && !t.AtClipEnd) return false;
        if (t.AtClipEnd && !ClipEnded(state)) return false;
        foreach (var c in t.ConditionSpan)
        {
            if (!c.HoldsFor(Parameters)) return false;
        }
        return true;
    }

    private bool ClipEnded(AnimatorState state) => _loops > 0 || _time >= state.Clip.Duration;

    /// <summary>Moves the clip on, sending the events passed, cycle by cycle so a long frame misses none.</summary>
    private void Advance(AnimatorState state, float delta)
    {
        var clip = state.Clip;
        if (delta <= 0f || (!clip.Loop && _time >= clip.Duration)) return;
        var remaining = delta;
        while (true)
        {
            var from = _time;
            var to = from + remaining;
            if (to < clip.Duration)
            {
                _time = to;
                Send(state, from, to, throughEnd: false);
                return;
            }
            remaining = to - clip.Duration;
            _time = clip.Duration;
            if (!Send(state, from, clip.Duration, throughEnd: true) || !clip.Loop) return;
            _time = 0f;
            _loops++;
        }
    }

    /// <summary>Sends the events from 'from' up to 'to'; false once an event has started a state (even this one anew) or stopped the animator.</summary>
    private bool Send(AnimatorState state, float from, float to, bool throughEnd)
    {
        var play = _plays;
        foreach (var e in state.Clip.EventSpan)
        {
            if (e.Time < from) continue;
            if (e.Time > to || (e.Time == to && !throughEnd)) break;
            _events!.Send(SceneObject, state.Clip, e);
            if (_plays != play || !IsActiveAndEnabled) return false;
        }
        return true;
    }
}

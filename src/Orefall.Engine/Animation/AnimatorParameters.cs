using System.Runtime.InteropServices;

namespace Orefall.Engine.Animation;

/// <summary>
/// The values an animator's transitions and clips read. Names need no declaring: an unset boolean
/// is false, an unset float 0. A trigger stays set until a transition uses it or it is reset.
/// </summary>
public sealed class AnimatorParameters
{
    private readonly HashSet<string> _triggers = [];
    private readonly Dictionary<string, bool> _bools = [];
    private readonly Dictionary<string, float> _floats = [];

    /// <summary>Goes up whenever a value changes, so a pose read from unchanged values need not be worked out again.</summary>
    internal int Version { get; private set; }

    public void SetTrigger(string name)
    {
        if (_triggers.Add(name)) Version++;
    }

    public void ResetTrigger(string name)
    {
        if (_triggers.Remove(name)) Version++;
    }

    // Most frames no trigger is set, and the animator asks after one for every transition it tries.
    public bool IsTriggerSet(string name) => _triggers.Count > 0 && _triggers.Contains(name);

    public void SetBool(string name, bool value) => Set(_bools, name, value);
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => Set(_floats, name, value);
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    private void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(values, name, out var existed);
        if (existed && EqualityComparer<T>.Default.Equals(slot, value)) return;
        slot = value;
        Version++;
    }
}

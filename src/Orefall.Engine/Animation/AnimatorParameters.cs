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

    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    // Most frames no trigger is set, and the animator asks after one for every transition it tries.
    public bool IsTriggerSet(string name) => _triggers.Count > 0 && _triggers.Contains(name);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);
}

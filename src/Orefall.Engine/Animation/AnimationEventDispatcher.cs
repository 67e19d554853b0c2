namespace Orefall.Engine.Animation;

/// <summary>
/// Delivers animation events to the components of an object. An event no component can take is
/// reported once per clip and method name in a scene, since a clip plays on many workers many
/// times a minute.
/// </summary>
internal sealed class AnimationEventDispatcher : SceneService
{
    private readonly HashSet<(string Clip, string Method)> _reported = [];

    public void Send(SceneObject target, AnimationClip clip, AnimationEvent e)
    {
        var delivered = false;
        var components = target.Components;
        // An event method may add components; those are not asked this time.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsRemoved) continue;
            var method = EventMethods.Find(component.GetType(), e.Method);
            if (method == null) continue;
            delivered = true;
            try
            {
                method(component);
            }
            catch (Exception failure)
            {
                Scene.Log.Error($"animation event '{e.Method}' of clip '{clip.Name}' failed on {component.GetType().Name} of '{target.Name}': {failure}");
            }
        }
        if (!delivered && _reported.Add((clip.Name, e.Method)))
            Scene.Log.Error($"animation event '{e.Method}' of clip '{clip.Name}' at {e.Time} s: no component on '{target.Name}' has a parameterless method of that name; the event is skipped");
    }
}

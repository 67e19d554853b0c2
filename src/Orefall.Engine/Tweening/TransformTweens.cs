using System.Numerics;

namespace Orefall.Engine.Tweening;

/// <summary>Tweens of a transform's position and scale, in game time unless set otherwise.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform t, Vector3 target, float duration)
    {
        var from = Vector3.Zero;
        return Run(t, duration, () => from = t.Position, k => t.Position = Vector3.Lerp(from, target, k));
    }

    public static Tween MoveX(this Transform t, float target, float duration) => MoveAxis(t, 0, target, duration);
    public static Tween MoveY(this Transform t, float target, float duration) => MoveAxis(t, 1, target, duration);
    public static Tween MoveZ(this Transform t, float target, float duration) => MoveAxis(t, 2, target, duration);

    public static Tween LocalMoveTo(this Transform t, Vector3 target, float duration)
    {
        var from = Vector3.Zero;
        return Run(t, duration, () => from = t.LocalPosition, k => t.LocalPosition = Vector3.Lerp(from, target, k));
    }

    public static Tween ScaleTo(this Transform t, Vector3 target, float duration)
    {
        var from = Vector3.Zero;
        return Run(t, duration, () => from = t.LocalScale, k => t.LocalScale = Vector3.Lerp(from, target, k));
    }

    public static Tween ScaleTo(this Transform t, float target, float duration) => t.ScaleTo(new Vector3(target), duration);

    /// <summary>
    /// A scale as <see cref="ScaleTo(Transform, Vector3, float)"/> for a caller that starts many and holds none:
    /// once over, its tween serves the next one, so it makes no garbage.
    /// </summary>
    public static void ScaleToAndForget(this Transform t, Vector3 target, float duration)
    {
        var tweens = SceneOf(t).Tweens;
        tweens.Add(tweens.RentScale().Start(t, target, duration));
    }
    public static Tween ScaleX(this Transform t, float target, float duration) => ScaleAxis(t, 0, target, duration);
    public static Tween ScaleY(this Transform t, float target, float duration) => ScaleAxis(t, 1, target, duration);

    /// <summary>
    /// Shakes the position around where it was and ends there. Vibrato is the number of jolts per
    /// second; randomness (0..180 degrees) how far each jolt may turn from the opposite of the last;
    /// snapping rounds to whole units; fade-out shrinks the jolts toward the end.
    /// </summary>
    public static Tween ShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var shake = new PositionShake();
        shake.Plan(t, t.SceneObject.Scene?.ShakeRandom ?? new Random(0), duration, strength, vibrato, randomness, fadeOut, snapping);
        return Run(t, duration, shake.Capture, shake.Apply).SetEase(Ease.Linear);
    }

    /// <summary>
    /// A shake as <see cref="ShakePosition(Transform, float, Vector3, int, float, bool, bool)"/> for a caller that
    /// starts many and holds none: once over, its tween and storage serve the next one, so it makes no garbage.
    /// </summary>
    public static void ShakePositionAndForget(this Transform t, float duration, float strength, Action? onComplete, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true)
    {
        var scene = SceneOf(t);
        var shake = scene.Tweens.RentShake();
        shake.Plan(t, scene.ShakeRandom, duration, new Vector3(strength), vibrato, randomness, fadeOut, snapping);
        var tween = scene.Tweens.Add(shake.Restart(duration)).SetEase(Ease.Linear);
        if (onComplete != null) tween.OnComplete(onComplete);
    }

    public static Tween ShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.ShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    private static Tween MoveAxis(Transform t, int axis, float target, float duration)
    {
        var from = 0f;
        return Run(t, duration, () => from = Get(t.Position, axis), k => t.Position = With(t.Position, axis, from + (target - from) * k));
    }

    private static Tween ScaleAxis(Transform t, int axis, float target, float duration)
    {
        var from = 0f;
        return Run(t, duration, () => from = Get(t.LocalScale, axis), k => t.LocalScale = With(t.LocalScale, axis, from + (target - from) * k));
    }

    private static Tween Run(Transform t, float duration, Action capture, Action<float> apply) =>
        SceneOf(t).Tweens.Add(new Tween(t.SceneObject, duration, apply, capture));

    private static Scene SceneOf(Transform t) =>
        t.SceneObject.Scene ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not in a scene; only scene objects tween");

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}

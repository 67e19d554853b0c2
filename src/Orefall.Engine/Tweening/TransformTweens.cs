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
        var random = t.SceneObject.Scene?.ShakeRandom ?? new Random(0);
        var jolts = Math.Max(2, (int)MathF.Ceiling(vibrato * duration));
        var offsets = new Vector3[jolts + 1];
        var direction = RandomDirection(random);
        for (var i = 1; i < jolts; i++)
        {
            var fade = fadeOut ? 1f - (float)i / jolts : 1f;
            var turn = (float)(random.NextDouble() * 2 - 1) * randomness * MathF.PI / 180f;
            direction = Vector3.Normalize(Vector3.Transform(-direction, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn)) + RandomDirection(random) * 0.25f);
            offsets[i] = direction * strength * fade;
        }
        var origin = Vector3.Zero;
        return Run(t, duration, () => origin = t.Position, k =>
        {
            var x = k * jolts;
            var i = Math.Min((int)x, jolts - 1);
            var offset = Vector3.Lerp(offsets[i], offsets[i + 1], x - i);
            var p = origin + offset;
            if (snapping) p = new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z));
            t.Position = k >= 1f ? origin : p;
        }).SetEase(Ease.Linear);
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

    private static Tween Run(Transform t, float duration, Action capture, Action<float> apply)
    {
        var scene = t.SceneObject.Scene ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not in a scene; only scene objects tween");
        return scene.Tweens.Add(new Tween(t.SceneObject, duration, apply, capture));
    }

    private static Vector3 RandomDirection(Random random)
    {
        var v = new Vector3((float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1, (float)random.NextDouble() * 2 - 1);
        return v.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(v);
    }

    private static float Get(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}

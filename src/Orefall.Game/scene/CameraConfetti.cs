using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Effects;

/// <summary>A confetti shower that rides with the camera, so it bursts on screen wherever the row has got to.</summary>
public static class CameraConfetti
{
    /// <summary>Bursts from the given place seen from the camera, flung straight up in the world rather than along the tilted camera.</summary>
    public static ParticleEffect Add(Transform camera, string name, Vector3 fromCamera, ParticleSetup setup)
    {
        var confetti = new SceneObject(name);
        confetti.Transform.SetParent(camera, keepWorldPlace: false);
        confetti.Transform.LocalPosition = fromCamera;
        confetti.Transform.Rotation = Quaternion.Identity;
        var effect = confetti.AddComponent<ParticleEffect>();
        effect.Setup = setup;
        return effect;
    }
}

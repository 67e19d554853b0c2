using Orefall.Engine;

/// <summary>An attack whose fireballs deliver its hits: where one lands, the thrower's hit chain runs.</summary>
public interface IFireBallThrower
{
    void ApplyDamage(SceneObject? currentTarget);
}

using System.Numerics;
using Orefall.Engine;
using Bot.New;

/// <summary>The earlier ranged blows: a slower arc from the hand, a slower drop from the sky, and the flash of the shot.</summary>
public sealed partial class BotAttack
{
    public const float DropSeconds = 0.7f;

    /// <summary>The fireball of a ranged worker; a worker without one strikes in melee.</summary>
    public Template? templateFireBall;
    /// <summary>Where a thrown fireball starts: the worker's hand.</summary>
    public Transform? fireBallStartTransform;
    /// <summary>Where the shot's flash appears.</summary>
    public Transform? muzzle;
    public Template? VFXShoot;
    public Template? VFXShootTarget;

    /// <summary>The throw of a ranged animation: a fireball from the hand arcs onto the piece the mover handed over.</summary>
    public void FireBall()
    {
        if (templateFireBall == null) return;
        var fireball = Scene.Instantiate(templateFireBall, fireBallStartTransform?.Position ?? Transform.Position, Quaternion.Identity);
        if (targetHealth == null)
        {
            // Nothing to throw at: the fireball never leaves the hand.
            fireball.Destroy();
            return;
        }
        fireball.GetComponent<FireBallFlight>()!.Arc(this, targetHealth.Transform.Position, FireBallFlight.EarlierProgressPerFrame);
    }

    /// <summary>The call of a ranged animation: a fireball falls onto the piece the mover handed over.</summary>
    public void FireBallUpper()
    {
        if (templateFireBall == null || targetHealth == null) return;
        var p = targetHealth.Transform.Position;
        var scatter = Bot.New.BotAttack.DropScatter;
        var dx = Scene.Random.NextSingle() * 2f * scatter - scatter;
        var dz = Scene.Random.NextSingle() * 2f * scatter - scatter;
        var fireball = Scene.Instantiate(templateFireBall, new Vector3(p.X + dx, Bot.New.BotAttack.DropHeight, p.Z + dz), Quaternion.Identity);
        fireball.GetComponent<FireBallFlight>()!.Drop(this, p, DropSeconds);
    }

    /// <summary>The flash of a shot: at the muzzle, and where the target piece stands.</summary>
    public void ShowShootVFX()
    {
        if (VFXShoot != null && muzzle != null) Scene.Instantiate(VFXShoot, muzzle.Position, Quaternion.Identity);
        if (VFXShootTarget != null && targetHealth != null) Scene.Instantiate(VFXShootTarget, targetHealth.Transform.Position, Quaternion.Identity);
    }
}

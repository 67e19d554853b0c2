using System.Numerics;
using Orefall.Engine;

namespace Bot.New;

/// <summary>The ranged worker's blows: a fireball thrown in an arc from the hand, or one called down from the sky.</summary>
public sealed partial class BotAttack
{
    /// <summary>A thrown fireball locks onto a piece this much further than the reach.</summary>
    public const float ThrowSearchOffset = 3f;
    /// <summary>A dropped fireball appears at this absolute height, up to this far to either side of its piece.</summary>
    public const float DropHeight = 7.0f;
    public const float DropScatter = 5.0f;
    public const float DropSeconds = 0.5f;

    /// <summary>The throw of a ranged animation: a fireball from the hand arcs onto the target piece.</summary>
    public void FireBall()
    {
        if (templateFireBall == null) return;
        var fireball = Scene.Instantiate(templateFireBall, fireBallStartTransform?.Position ?? Transform.Position, Quaternion.Identity);
        if (_botController?.GetClosestOre(ThrowSearchOffset) is { } piece) targetHealth = piece.GetComponent<Health>();
        if (targetHealth == null)
        {
            // Nothing to throw at: the fireball never leaves the hand.
            fireball.Destroy();
            return;
        }
        fireball.GetComponent<FireBallFlight>()!.Arc(this, targetHealth.Transform.Position);
    }

    /// <summary>The call of a ranged animation: a fireball falls onto the highest piece in reach.</summary>
    public void FireBallUpper()
    {
        if (templateFireBall == null) return;
        var piece = _botController?.GetClosestOre(0f);
        if (piece == null) return;
        targetHealth = piece.GetComponent<Health>();
        var p = piece.Transform.Position;
        var dx = Scene.Random.NextSingle() * 2f * DropScatter - DropScatter;
        var dz = Scene.Random.NextSingle() * 2f * DropScatter - DropScatter;
        var fireball = Scene.Instantiate(templateFireBall, new Vector3(p.X + dx, DropHeight, p.Z + dz), Quaternion.Identity);
        fireball.GetComponent<FireBallFlight>()!.Drop(this, p, DropSeconds);
    }
}

using System.Numerics;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Timing;
using UI;

namespace Bot.New;

/// <summary>
/// The behaviour of a worker with ore within reach: it turns toward the highest piece in reach and
/// strikes at the cadence of its level, and goes back to walking once no ore is left in reach. The
/// animation's blow frames deliver the hits: a melee blow at once, a ranged one through a fireball
/// (the fireball half of the class). One strike's damage runs through a hit chain that pays for
/// every broken piece and carries what is left over to the next piece.
/// </summary>
public sealed partial class BotAttack : Component, IBotBehavior, IFireBallThrower
{
    /// <summary>The attack trigger that marks an animation with two blows per strike, each dealing half the damage.</summary>
    public const string TwoBlowAttack = "AttackTwoPickaxe";
    /// <summary>Where a money pop-up appears from the broken piece: above it and a little toward the camera.</summary>
    public static readonly Vector3 PopUpOffset = new(0, 5.2f, -1.0f);
    /// <summary>How much further than the reach a ranged worker looks for its next piece, and a melee one.</summary>
    public const float RangedChainOffset = 5f;
    public const float MeleeChainOffset = 0.4f;

    public string animationNameAttack = "AttackPickaxe";
    public Template? templateMoney;
    public MoneyManager? moneyManager;
    private BotController? _botController;
    private BotInfo? _botInfo;
    // Started at every entry: a crowd turns from walking to striking many times a second.
    private RepeatableRoutine? _attackRoutine;
    private BotAnimatorController? _botAnimatorController;
    /// <summary>The piece this worker keeps hitting until it breaks; it outlives exits and entries.</summary>
    public Health? targetHealth;
    public float damage;
    public double moneyReward;
    /// <summary>The fireball of a ranged worker; a worker without one strikes in melee.</summary>
    public Template? templateFireBall;
    /// <summary>Where a thrown fireball starts: the worker's hand.</summary>
    public Transform? fireBallStartTransform;
    /// <summary>What the current strike still has to deal.</summary>
    public float currentDamage;

    private bool Ranged => templateFireBall != null;

    protected override void Created()
    {
        _botController = GetComponent<BotController>();
        _botAnimatorController = GetComponent<BotAnimatorController>();
        _attackRoutine = new RepeatableRoutine(this, Attack);
    }

    protected override void Start() => moneyManager = MoneyManager.Instance;

    public void Enter()
    {
        _botInfo = GetComponent<BotInfo>();
        CalculateDamage();
        CalculateMoneyReward();
        Log.Debug("ATTACK ENTER");
        _attackRoutine?.Start();
    }

    public void Exit()
    {
        Log.Debug("ATTACK EXIT");
        _attackRoutine?.Stop();
    }

    public void CustomUpdate()
    {
        // Held still, the turn would close no share of the gap: the search for the target is spared.
        if (Time.DeltaTime <= 0f) return;
        var target = _botController?.GetClosestOre(0f);
        if (target != null) RotateToTarget(target.Transform.Position);
    }

    /// <summary>Turns about the vertical only, closing a fixed share of the gap every frame.</summary>
    public void RotateToTarget(Vector3 targetPosition) => YawTurn.Toward(Transform, targetPosition, Time.DeltaTime * 0.5f);

    /// <summary>The second blow of a two-blow strike gets its own half of the damage.</summary>
    public void SetAttackDamageStats() => currentDamage = damage * 0.5f;

    public void CalculateDamage()
    {
        var roster = BotMergeSystem.Instance;
        var level = _botInfo?.GetBotStats()?.level ?? 1;
        if (roster == null) return;
        var (start, multiplier) = WorkerRecords.DamageRowInForce(roster.DamagePerLevelsList, LevelGenerator.Instance?.countOre ?? 1);
        damage = WorkerRecords.Damage(start, multiplier, level);
    }

    public void CalculateMoneyReward()
    {
        var roster = BotMergeSystem.Instance;
        var level = _botInfo?.GetBotStats()?.level ?? 1;
        if (roster != null) moneyReward = WorkerRecords.Reward(roster.stoneBitStartCost, roster.unitMoneyMultiplier, level);
    }

    /// <summary>The money a broken piece pays at this stage: the worker's reward, grown once per stage after the first.</summary>
    public static double StageReward(double moneyReward, float stageMultiplier, int countOre) =>
        OreReward.StageReward(moneyReward, stageMultiplier, countOre);

    /// <summary>The blow of a melee animation: the hit goes to the target piece, or the highest in reach.</summary>
    public void ApplyDamage() => ApplyDamage(null);

    /// <summary>
    /// One strike's hit chain. The hit goes to the target piece (the highest in reach when there is
    /// none). A piece that breaks pays; when the budget left is at least that piece's health, the
    /// chain goes on to the next piece in reach, otherwise the rest is dropped. The cluster is told
    /// at the end, so it can blast loose fragments and notice when it is empty.
    /// </summary>
    public void ApplyDamage(SceneObject? currentTarget)
    {
        var rang = false;
        while (true)
        {
            if (!currentTarget.IsAlive) currentTarget = _botController?.GetClosestOre(0f);
            if (currentTarget == null)
            {
                if (Ranged && _botController?.GetClosestOre(RangedChainOffset) is { } further)
                {
                    currentTarget = further;
                    continue;
                }
                return;
            }
            CalculateDamage();
            if (targetHealth == null) targetHealth = currentTarget.GetComponent<Health>();
            if (targetHealth == null) break;
            var struck = targetHealth;
            var h = struck.health;
            // A fireball's landing makes its own sound; a pickaxe rings once a blow, however many pieces it breaks.
            if (!Ranged && !rang)
            {
                Scene.GetService<SoundEvents>().Play(GameSounds.PickaxeStrike);
                rang = true;
            }
            if (struck.ApplyDamage(MathF.Min(currentDamage, h)))
            {
                currentDamage -= h;
                PayFor(struck);
            }
            if (currentDamage < h) break;
            var next = _botController?.GetClosestOre(Ranged ? RangedChainOffset : MeleeChainOffset);
            // A piece that cannot break stays in reach and would be found again and again.
            if (next == null || next == struck.SceneObject) break;
            targetHealth = next.GetComponent<Health>();
            currentTarget = next;
        }
        _botInfo?.GetOreInfo()?.Explode();
    }

    private void PayFor(Health piece) =>
        OreReward.Pay(this, moneyReward, templateMoney, piece.Transform.Position + PopUpOffset, boosterColour: true, moneyManager);

    /// <summary>A strike a beat, until a beat finds no ore left in reach.</summary>
    private Wait? Attack(int step)
    {
        if (step > 0 && _botController?.GetClosestOre(0f) == null)
        {
            _botController?.SetBehaviorMove();
            return null;
        }
        currentDamage = animationNameAttack == TwoBlowAttack ? damage * 0.5f : damage;
        _botAnimatorController?.AnimationSetTrigger(animationNameAttack);
        return Wait.Seconds(_botInfo?.GetBotStats()?.attackSpeed ?? 1f);
    }
}

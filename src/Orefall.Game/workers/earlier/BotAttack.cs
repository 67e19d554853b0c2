using System.Numerics;
using Bot;
using Orefall.Engine;
using Orefall.Engine.Audio;
using Orefall.Engine.Timing;
using UI;

/// <summary>
/// The earlier attack: its mover hands it the piece to strike, and it makes one strike at a time,
/// standing the worker for a moment and waiting out its level's pace before the mover may ask again.
/// The animation's blows deliver the hits through a hit chain that pays for every broken piece and
/// carries what is left over to the next one in reach (the fireball half of the class throws).
/// </summary>
public sealed partial class BotAttack : Component, IFireBallThrower
{
    public const string TwoBlowAttack = Bot.New.BotAttack.TwoBlowAttack;
    /// <summary>Where the money pop-up appears: straight above the broken piece.</summary>
    public static readonly Vector3 PopUpOffset = new(0, 3.2f, 0);
    /// <summary>A blow that finds nothing in reach looks this much further.</summary>
    public const float WiderSearchOffset = 0.5f;

    public string animationNameAttack = "AttackPickaxe";
    /// <summary>The earlier move on this worker, which locks on to the pieces and stands for the strikes.</summary>
    public Bot.BotMove? botMover;
    public MoneyManager? moneyManager;
    public float damage;
    public BotInfo? botInfo;
    public BotAnimatorController? animatorController;
    public Template? templateMoney;
    public double moneyReward;
    /// <summary>The piece the mover handed over last.</summary>
    public Health? targetHealth;
    /// <summary>What the current strike still has to deal.</summary>
    public float currentDamage;

    // A worker driven by the older mover has no earlier move; the older one answers its searches.
    private BotMover? _olderMover;
    private Routine? _strike;

    protected override void Created()
    {
        botMover = GetComponent<Bot.BotMove>();
        _olderMover = GetComponent<BotMover>();
        botInfo ??= GetComponent<BotInfo>();
        animatorController ??= GetComponent<BotAnimatorController>();
    }

    protected override void Start()
    {
        var level = botInfo?.GetBotStats()?.level ?? 1;
        var roster = BotMergeSystem.Instance;
        if (roster != null)
        {
            var (start, multiplier) = WorkerRecords.DamageRowInForce(roster.DamagePerLevelsList, LevelGenerator.Instance?.countOre ?? 1);
            damage = WorkerRecords.Damage(start, multiplier, level);
            moneyReward = WorkerRecords.Reward(roster.stoneBitStartCost, roster.unitMoneyMultiplier, level);
        }
        moneyManager = MoneyManager.Instance;
    }

    protected override void OnDisabled()
    {
        botMover?.attacking = false;
        StopRoutine(_strike);
        _strike = null;
    }

    /// <summary>Takes the piece as the target and strikes it, unless a strike is still under way.</summary>
    public void CollectOre(SceneObject target)
    {
        targetHealth = target.GetComponent<Health>();
        if (_strike != null) return;
        currentDamage = animationNameAttack == TwoBlowAttack ? damage * 0.5f : damage;
        _strike = StartRoutine(Strike());
    }

    private IEnumerator<Wait> Strike()
    {
        botMover?.attacking = true;
        animatorController?.AnimationSetTrigger(animationNameAttack);
        yield return Wait.Seconds(botInfo?.GetBotStats()?.attackSpeed ?? 1f);
        _strike = null;
    }

    /// <summary>The second blow of a two-blow strike gets its own half of the damage.</summary>
    public void SetAttackDamageStats() => currentDamage = damage * 0.5f;

    /// <summary>The blow of a melee animation, and a fireball's landing: the hit goes to the highest piece in reach.</summary>
    public void ApplyDamage() => ApplyDamage(null);

    /// <summary>
    /// One strike's hit chain. The hit goes to the given piece, else the highest in reach, else the
    /// highest a little further. A piece that breaks pays; when the budget left is at least that
    /// piece's health, the chain goes on to the highest piece in reach. Ending, it tells the cluster
    /// (which blasts loose fragments and notices when it is empty) and lets the mover lock on anew.
    /// </summary>
    public void ApplyDamage(SceneObject? target)
    {
        var rang = false;
        while (true)
        {
            target ??= OreInReach(0f);
            if (target == null)
            {
                target = OreInReach(WiderSearchOffset);
                if (target != null) continue;
                botMover?.attacking = false;
                return;
            }
            targetHealth = target.GetComponent<Health>();
            if (targetHealth == null) break;
            var struck = targetHealth;
            var h = struck.health;
            // A fireball's landing makes its own sound; a pickaxe rings once a blow, however many pieces it breaks.
            if (templateFireBall == null && !rang)
            {
                Scene.GetService<SoundEvents>().Play(GameSounds.PickaxeStrike);
                rang = true;
            }
            if (struck.ApplyDamage(MathF.Min(currentDamage, h)))
            {
                ForgetLastSearch();
                OreReward.Pay(this, moneyReward, templateMoney, struck.Transform.Position + PopUpOffset, boosterColour: false, moneyManager);
                currentDamage -= h;
            }
            if (currentDamage < h)
            {
                botInfo?.GetOreInfo()?.Explode();
                botMover?.closestOre = OreInReach(0f);
                botMover?.attacking = false;
                return;
            }
            var next = OreInReach(0f);
            // A piece that cannot break stays in reach and would be found again and again.
            if (next == null || next == struck.SceneObject) break;
            target = next;
        }
        botMover?.closestOre = null;
        botMover?.attacking = false;
        botInfo?.GetOreInfo()?.Explode();
    }

    private SceneObject? OreInReach(float offset) => botMover != null ? botMover.GetClosestOre(offset) : _olderMover?.GetClosestOre(offset);

    private void ForgetLastSearch()
    {
        botMover?.targetOreRun = null;
        _olderMover?.targetOreRun = null;
    }
}

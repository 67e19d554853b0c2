/// <summary>The tutorial money booster.</summary>
public sealed class MoneyBoosterEducation : TutorialBooster
{
    protected override bool IsTimeBooster => false;
}

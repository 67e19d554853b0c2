/// <summary>The tutorial time booster.</summary>
public sealed class TimeBoosterEducation : TutorialBooster
{
    protected override bool IsTimeBooster => true;
}

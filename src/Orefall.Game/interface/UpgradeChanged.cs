namespace Systems;

/// <summary>The house reached a level; the price is what the next upgrade costs.</summary>
public delegate void UpgradeChanged(byte level, double countMoney);

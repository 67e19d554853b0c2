namespace Orefall.Balance;

/// <summary>A problem with what the designer gave the simulator: its message is the one line the console shows.</summary>
public sealed class BalanceException(string message) : Exception(message);

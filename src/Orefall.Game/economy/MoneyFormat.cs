namespace UI;

public sealed partial class MoneyManager
{
    /// <summary>One row of the short money format: amounts of at least 10^<paramref name="pow"/> are written
    /// as a mantissa followed by <paramref name="extraS"/>.</summary>
    public sealed record MoneyFormat(int pow, string extraS = "");
}

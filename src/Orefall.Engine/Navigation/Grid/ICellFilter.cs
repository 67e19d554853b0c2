namespace Orefall.Engine.Navigation;

/// <summary>Open cells a search for the nearest one should pass over; a struct, so the search allocates nothing.</summary>
internal interface ICellFilter
{
    bool Skips(int cell);
}

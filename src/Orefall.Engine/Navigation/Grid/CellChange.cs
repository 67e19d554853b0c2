namespace Orefall.Engine.Navigation;

/// <summary>Which way cells went in one change of the surface: opened lets paths through, closed may block them.</summary>
[Flags]
internal enum CellChange
{
    None = 0,
    Opened = 1,
    Closed = 2,
}

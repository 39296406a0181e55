namespace Kerbside.Engine;

/// <summary>A small procedural texture that breaks up large flat faces.</summary>
public enum SurfacePattern
{
    None,
    /// <summary>Rows of windows on a facade.</summary>
    Windows,
    /// <summary>Fine grain for asphalt.</summary>
    Asphalt,
    /// <summary>Soft variation for grass.</summary>
    Grass,
    /// <summary>Paving slabs for pavements.</summary>
    Paving,
    /// <summary>Diagonal hatch for painted bays.</summary>
    Hatch,
    /// <summary>Brick courses.</summary>
    Brick,
    /// <summary>Vertical ribs of corrugated sheet, for sheds and warehouses.</summary>
    Corrugated,
}

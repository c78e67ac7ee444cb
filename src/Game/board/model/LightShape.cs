namespace Game.board.model;

/// <summary>How a light reaches its blocks.</summary>
public enum LightShape
{
    /// <summary>A straight beam that side mirrors turn: lamps, flashlights, linked spotlights.</summary>
    Beam,
    /// <summary>A corner lamp's fan of up to five cells in one diagonal quarter.</summary>
    Fan,
    /// <summary>A heating tile: its own block, and each block next to it whose block beyond is lit.</summary>
    Heat,
}

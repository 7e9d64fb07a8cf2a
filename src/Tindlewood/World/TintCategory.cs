namespace Tindlewood.World;

/// <summary>What a scenery picture is, so that day and night can tint each kind with its own colours.</summary>
public enum TintCategory { None = 0, Sky = 1, FarHills = 2, Hills = 3, Trees = 4, Ground = 5, Water = 6, Props = 7 }

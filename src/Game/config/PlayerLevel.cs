namespace Tarn.Config;

/// <summary>One of the player's levels as its folder lists it.</summary>
public sealed record PlayerLevel(int Id, string Name, bool Won, bool Perfect);

namespace Engine.RaylibBackend;

/// <summary>How a picture is blended: the few looks the game's materials ask for.</summary>
public enum DrawStyle
{
    /// <summary>Ordinary alpha blending ("sprite", "sprite-lit" and anything unknown).</summary>
    Alpha,
    /// <summary>Adds light to what is behind ("glow", or a shader named "…additive…").</summary>
    Additive,
    /// <summary>Brightens and warms with the material's float "_light_float".</summary>
    LightFloat,
}

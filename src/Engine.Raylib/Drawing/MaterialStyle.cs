namespace Engine.RaylibBackend;

/// <summary>Reads what a material means for drawing: its blend style and tint.</summary>
public static class MaterialStyle
{
    public const string LightFloatProperty = "_light_float";

    public static DrawStyle Of(Material? material)
    {
        var shader = material?.shader;
        if (string.IsNullOrEmpty(shader)) return DrawStyle.Alpha;
        if (shader.Equals("light-float", StringComparison.OrdinalIgnoreCase)) return DrawStyle.LightFloat;
        if (shader.Contains("glow", StringComparison.OrdinalIgnoreCase) || shader.Contains("additive", StringComparison.OrdinalIgnoreCase))
            return DrawStyle.Additive;
        return DrawStyle.Alpha;
    }

    /// <summary>The component's colour times the material's "_Color" when the material has one.</summary>
    public static Color Tint(Color color, Material? material) =>
        material != null && material.HasColor("_Color") ? color * material.color : color;
}

using Raylib_cs;

namespace Engine.RaylibBackend;

/// <summary>
/// A software GL compiles a new pipeline the first time it meets a blend mode, shader or filter; each costs
/// tens of milliseconds. Drawing a pixel in every combination the renderer uses, once, early on the title,
/// keeps that stall out of the first frames of a level. The driver compiles again for each target format, so
/// the combinations are drawn once more into a render texture like the one the still world is kept in, and
/// that texture is copied unblended as the kept picture is.
/// </summary>
internal static class PipelineWarmUp
{
    /// <summary>Draws the combinations into the current frame; call before the frame is cleared.</summary>
    public static void Run(LightFloatShader lightFloat)
    {
        DrawCombinations(lightFloat);
        var target = Raylib.LoadRenderTexture(4, 4);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        Raylib.BeginTextureMode(target);
        DrawCombinations(lightFloat);
        Raylib.EndTextureMode();
        Rlgl.DisableColorBlend();
        Pixel(target.Texture);
        Rlgl.EnableColorBlend();
        Raylib.UnloadRenderTexture(target);
    }

    private static void DrawCombinations(LightFloatShader lightFloat)
    {
        var textures = new List<Texture2D>();
        // The driver keys its pipelines on pixel format, filter and whether the size is a power of two.
        foreach (var format in new[] { PixelFormat.UncompressedR8G8B8A8, PixelFormat.UncompressedR8G8B8, PixelFormat.UncompressedGrayAlpha })
            foreach (var size in new[] { 128, 100 })
                foreach (var mipmapped in new[] { false, true })
                    textures.Add(Make(format, size, mipmapped));
        foreach (var texture in textures)
        {
            foreach (var blend in new[] { BlendMode.Alpha, BlendMode.Additive })
            {
                Rlgl.SetBlendMode(blend);
                Pixel(texture);
            }
            if (!lightFloat.IsAvailable) continue;
            Rlgl.SetBlendMode(BlendMode.Alpha);
            lightFloat.Begin(0.5f);
            Pixel(texture);
            lightFloat.End();
        }
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DrawRenderBatchActive();
        foreach (var t in textures) Raylib.UnloadTexture(t);
    }

    private static Texture2D Make(PixelFormat format, int size, bool mipmapped)
    {
        var image = Raylib.GenImageColor(size, size, Raylib_cs.Color.White);
        Raylib.ImageFormat(ref image, format);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (mipmapped) Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    // Drawn small (so a mipmapped texture samples a smaller level) and then flushed, so each pipeline is really used.
    private static void Pixel(Texture2D texture)
    {
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), new Rectangle(0, 0, 1, 1), System.Numerics.Vector2.Zero, 0, new Raylib_cs.Color(255, 255, 255, 1));
        Rlgl.DrawRenderBatchActive();
    }
}

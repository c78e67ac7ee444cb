using Raylib_cs;

namespace Bench;

/// <summary>
/// The frame the drawn figures are measured against, drawn in the bench's own window: the title's picture over
/// the whole window, as the bare app (src/BareApp) draws its one frame.
/// </summary>
public static class BarePicture
{
    public static string PicturePath => Path.Combine(AppContext.BaseDirectory, "assets", "Resources", "Sprites", "ui", "title", "background.png");

    public static Texture2D Load()
    {
        var picture = Raylib.LoadTexture(PicturePath);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        return picture;
    }

    /// <summary>Clear, and the picture stretched over the whole window.</summary>
    public static void DrawFrame(Texture2D picture)
    {
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, picture.Width, picture.Height);
        var dest = new Rectangle(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawTexturePro(picture, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
    }
}

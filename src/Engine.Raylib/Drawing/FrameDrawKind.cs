namespace Engine.RaylibBackend;

/// <summary>What a <see cref="FrameDraw"/> draws: world pictures first, then each canvas's in hierarchy order.</summary>
internal enum FrameDrawKind
{
    WorldSprite,
    WorldText,
    UiImage,
    UiSprite,
    UiText,
}

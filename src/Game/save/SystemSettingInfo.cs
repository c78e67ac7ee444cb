using Game.Message;

namespace LSave;

/// <summary>
/// The player's settings: music and effect volume, the window's size, place and full screen, and the language. A value read from
/// the file is kept within its range, so a damaged record cannot make the game deafening or the window
/// unusable. Only a real change marks the record for saving (a slider dragged to where it was writes nothing).
/// </summary>
public sealed class SystemSettingInfo : LUserData
{
    public const float DefaultVolume = 1;

    public SystemSettingInfo() : base(new SystemSettingData()) { }

    public override LUserDataType DataType => LUserDataType.SystemSettingInfo;

    public SystemSettingData? _SelfData => PBData as SystemSettingData;

    public float musicVolume
    {
        get => Volume(_SelfData is { HasMusicVolume: true } d ? d.MusicVolume : DefaultVolume);
        set { if (_SelfData is { } d && !(d.HasMusicVolume && d.MusicVolume == Volume(value))) { d.MusicVolume = Volume(value); Save(); } }
    }

    public float audioVolume
    {
        get => Volume(_SelfData is { HasAudioVolume: true } d ? d.AudioVolume : DefaultVolume);
        set { if (_SelfData is { } d && !(d.HasAudioVolume && d.AudioVolume == Volume(value))) { d.AudioVolume = Volume(value); Save(); } }
    }

    /// <summary>Whether a window size was ever kept; without one the window opens at its default.</summary>
    public bool hasWindow => _SelfData is { WindowWidth: > 0, WindowHeight: > 0 };
    public int windowWidth => hasWindow ? _SelfData!.WindowWidth : 0;
    public int windowHeight => hasWindow ? _SelfData!.WindowHeight : 0;
    public bool fullScreen => _SelfData?.FullScreen ?? false;
    /// <summary>Where the window's top-left corner was kept; none when no place was kept.</summary>
    public (int x, int y)? windowPosition => _SelfData is { HasWindowX: true, HasWindowY: true } d ? (d.WindowX, d.WindowY) : null;

    /// <summary>
    /// Keeps the window's windowed size, full-screen state and, when known, place; sizes that are not positive
    /// are ignored. An unknown place leaves the one kept before.
    /// </summary>
    public void SetWindow(int width, int height, bool isFullScreen, (int x, int y)? position = null)
    {
        if (_SelfData is not { } d || width <= 0 || height <= 0) return;
        if (d.WindowWidth == width && d.WindowHeight == height && d.FullScreen == isFullScreen
            && (position == null || windowPosition == position)) return;
        d.WindowWidth = width;
        d.WindowHeight = height;
        d.FullScreen = isFullScreen;
        if (position is var (x, y)) (d.WindowX, d.WindowY) = (x, y);
        Save();
    }

    /// <summary>The language the player chose in the settings, by code; empty when never chosen.</summary>
    public string language
    {
        get => _SelfData?.Language ?? "";
        set { if (_SelfData is { } d && d.Language != (value ?? "")) { d.Language = value ?? ""; Save(); } }
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0, 1) : DefaultVolume;

    /// <summary>The empty message already means the defaults; the load inserts it, so nothing is marked.</summary>
    public override void InitData() { }

    public override void OnInit() { }
}

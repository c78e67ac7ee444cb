using Engine;
using Game.services;
using LSave;

namespace Game.app;

/// <summary>
/// The settings the player left last time, put back at start: the volumes into the audio manager, the window
/// as a request the desktop backend applies at its next frame.
/// </summary>
public static class KeptSettings
{
    public static void Restore()
    {
        var settings = LGameData.Singleton._SystemSettingInfo;
        AudioManager.Singleton.setMusicVolume(settings.musicVolume);
        AudioManager.Singleton.setAudioVolume(settings.audioVolume);
        if (settings.hasWindow && !GameOptions.current.windowGiven)
            Screen.RequestWindow(settings.windowWidth, settings.windowHeight, settings.fullScreen,
                settings.windowPosition?.x, settings.windowPosition?.y);
    }
}

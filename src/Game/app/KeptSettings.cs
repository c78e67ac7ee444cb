using Engine;
using Game.services;
using LSave;
using Tarn.Config;

namespace Game.app;

/// <summary>
/// The settings the player left last time, put back at start: the volumes into the audio manager, the window
/// as a request the desktop backend applies at its next frame, the language (unless this run asks for another).
/// </summary>
public static class KeptSettings
{
    /// <summary>The game's name, as the window's title says it.</summary>
    public const int GameName = 95100;

    private static void NameWindow() => Screen.title = TextTable.Text(GameName);

    public static void Restore()
    {
        var settings = LGameData.Singleton._SystemSettingInfo;
        AudioManager.Singleton.setMusicVolume(settings.musicVolume);
        AudioManager.Singleton.setAudioVolume(settings.audioVolume);
        var options = GameOptions.current;
        var texts = csvCtr.Singleton;
        if (options.language != null && !texts.languages.Contains(options.language))
            Log.Error("没有这种语言的文字表: " + options.language);
        texts.SetLanguage(LanguageChoice.Pick(options.language, settings.language, options.systemLocale, texts.languages));
        Log.Info("显示语言: " + texts.language);
        NameWindow();
        texts.LanguageChanged += NameWindow;
        if (settings.hasWindow && !GameOptions.current.windowGiven)
            Screen.RequestWindow(settings.windowWidth, settings.windowHeight, settings.fullScreen,
                settings.windowPosition?.x, settings.windowPosition?.y);
    }
}

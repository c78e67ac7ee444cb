using Engine;
using Game.board;
using Game.input;
using Game.services;
using SharedLibary;
using Tarn.Common;
using Tarn.Config;

namespace Game.ui;

/// <summary>
/// Music and effect volume (kept in the save and shown where they were left), the language (shown at once,
/// kept in the save), the how-to-play page, and during a level the way back to the title.
/// </summary>
public sealed class UISettingPanel : WObject
{
    private static IGameFlow? Flow => GameController.Singleton.flow;

    public Slider? music_slider;
    public Slider? audio_slider;
    public UIButtonExtension? close_btn;
    public UIButtonExtension? returnHome_btn;
    public UIButtonExtension? help_btn;
    public UIButtonExtension? language_btn;

    // The game manager leaves isInGame set after a return to the title, so the scene tells whether a level is open.
    private static bool inLevel => LevelState.Singleton.isInGame && SceneManager.activeSceneName == "game";

    protected override void InitUI()
    {
        music_slider = FindObject("content/btns/music_set/music_slider").AddComponentIfNotExist<Slider>();
        audio_slider = FindObject("content/btns/audio_set/audio_slider").AddComponentIfNotExist<Slider>();
        close_btn = GetButton("close_btn");
        returnHome_btn = GetButton("content/return_btn");
        help_btn = GetButton("help_btn");
        language_btn = GetButton("content/btns/language_set/language_btn");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        if (music_slider != null) music_slider.onValueChanged += setMusicVolume;
        if (audio_slider != null) audio_slider.onValueChanged += setAudioVolume;
        close_btn?.onClick.AddListener(onClickClosePanel);
        returnHome_btn?.onClick.AddListener(onClickRetunHome);
        help_btn?.onClick.AddListener(onClickHelp);
        language_btn?.onClick.AddListener(onClickLanguage);
    }

    public void SetData() { }

    public void showPage()
    {
        UIWindows.Singleton.mainWindow?.cover.Forget(this);
        returnHome_btn?.sceneObject.SetActive(inLevel);
        music_slider?.SetValueWithoutNotify(Settings.musicVolume);
        audio_slider?.SetValueWithoutNotify(Settings.audioVolume);
        Show();
    }

    private static LSave.SystemSettingInfo Settings => LSave.LGameData.Singleton._SystemSettingInfo;

    public void setMusicVolume(float volume)
    {
        AudioManager.Singleton.setMusicVolume(volume);
        Settings.musicVolume = volume;
    }

    public void setAudioVolume(float volume)
    {
        AudioManager.Singleton.setAudioVolume(volume);
        Settings.audioVolume = volume;
    }

    /// <summary>Shows the next language at once, and keeps it as the player's choice.</summary>
    public void onClickLanguage()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        var texts = csvCtr.Singleton;
        var languages = texts.languages;
        var next = languages[(Math.Max(0, languages.ToList().IndexOf(texts.language)) + 1) % languages.Count];
        if (texts.SetLanguage(next)) Settings.language = next;
    }

    /// <summary>The how-to-play page over this panel; closing it comes back here.</summary>
    public void onClickHelp()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        if (UIWindows.Singleton.mainWindow is not { m_HelpPanel: { } help } window) return;
        help.Show();
        window.cover.Over(help, this);
    }

    public void onClickClosePanel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        if (UIWindows.Singleton.mainWindow?.cover.Uncover(this) == true) return;
        if (inLevel) UIWindows.Singleton.mainWindow?.m_GamePanel?.showAllbtns(null);
    }

    public void onClickRetunHome()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        Flow?.loadScene("start", null);
    }
}

using Engine;
using Game.board;
using Game.input;
using Game.services;
using SharedLibary;
using Tarn.Common;

namespace Game.ui;

/// <summary>Music and effect volume, and during a level the way back to the title.</summary>
public sealed class UISettingPanel : WObject
{
    private static IGameFlow? Flow => GameController.Singleton.flow;

    public Slider? music_slider;
    public Slider? audio_slider;
    public UIButtonExtension? close_btn;
    public UIButtonExtension? returnHome_btn;

    // The game manager leaves isInGame set after a return to the title, so the scene tells whether a level is open.
    private static bool inLevel => LevelState.Singleton.isInGame && SceneManager.activeSceneName == "game";

    protected override void InitUI()
    {
        music_slider = FindObject("content/btns/music_set/music_slider").AddComponentIfNotExist<Slider>();
        audio_slider = FindObject("content/btns/audio_set/audio_slider").AddComponentIfNotExist<Slider>();
        close_btn = GetButton("close_btn");
        returnHome_btn = GetButton("content/return_btn");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        if (music_slider != null) music_slider.onValueChanged += setMusicVolume;
        if (audio_slider != null) audio_slider.onValueChanged += setAudioVolume;
        close_btn?.onClick.AddListener(onClickClosePanel);
        returnHome_btn?.onClick.AddListener(onClickRetunHome);
    }

    public void SetData() { }

    public void showPage()
    {
        returnHome_btn?.sceneObject.SetActive(inLevel);
        Show();
    }

    public void setMusicVolume(float volume) => AudioManager.Singleton.setMusicVolume(volume);

    public void setAudioVolume(float volume) => AudioManager.Singleton.setAudioVolume(volume);

    public void onClickClosePanel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
        if (inLevel) UIWindows.Singleton.mainWindow?.m_GamePanel?.showAllbtns(null);
    }

    public void onClickRetunHome()
    {
        Hide();
        Flow?.loadScene("start", null);
    }
}

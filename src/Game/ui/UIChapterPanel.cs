using Engine;
using LSave;
using SharedLibary;
using Tarn.Common;

namespace Game;

/// <summary>
/// The levels of the five chapters; every level up to the saved highest one can be opened again. Level buttons
/// are named "level_" + level id and chapter images "image_" + chapter number.
/// </summary>
public sealed class UIChapterPanel : WObject
{
    public const int ChapterCount = 5;
    private static readonly Color s_locked = new(0.3f, 0.3f, 0.3f, 1);

    public List<UIButtonExtension> choose_btns = new();
    public UIButtonExtension? close_btn;
    public List<Image> chapter_images = new();

    // Set by the first level chosen, so a second click before the mask closes does not load the board twice.
    private bool _choosing;

    protected override void InitUI()
    {
        close_btn = GetButton("close_btn");
        for (var c = 1; c <= ChapterCount; c++)
            if (GetComponent<Image>($"contents/chapter_{c}/image_{c}") is { } image)
                chapter_images.Add(image);
        for (var c = 1; c <= ChapterCount; c++)
        {
            if (FindObject($"contents/chapter_{c}/texts") is not { } texts) continue;
            foreach (var child in texts.transform.children)
                if (child.AddComponentIfNotExist<UIButtonExtension>() is { } button)
                    choose_btns.Add(button);
        }
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        foreach (var btn in choose_btns)
        {
            var id = NumberPart(btn.sceneObject.name);
            btn.onClick.AddListener(() => onClickChooseLevel(id));
        }
        close_btn?.onClick.AddListener(onClickClose);
    }

    public void SetData() { }

    /// <summary>The second "_"-separated part of an object name: the level id or chapter number.</summary>
    public static string NumberPart(string name)
    {
        var parts = name.Split('_');
        return parts.Length > 1 ? parts[1] : "";
    }

    /// <summary>Locks from the saved progress at this moment, then the panel.</summary>
    public void showPage()
    {
        _choosing = false;
        var current = LGameData.Singleton._BaseDataInfo.CurrentLevel;
        foreach (var btn in choose_btns)
        {
            var locked = current < StringUtils.StringToInt(NumberPart(btn.sceneObject.name));
            btn.interactable = !locked;
            if (btn.sceneObject.GetComponentInChildren<Text>() is { } label) label.color = locked ? s_locked : Color.white;
            btn.transform.Find("lock")?.sceneObject.SetActive(locked);
        }
        foreach (var image in chapter_images)
        {
            var locked = current / 100 < StringUtils.StringToInt(NumberPart(image.sceneObject.name));
            image.color = locked ? s_locked : Color.white;
            image.transform.Find("lock")?.sceneObject.SetActive(locked);
        }
        Show();
    }

    public void onClickChooseLevel(string name)
    {
        if (_choosing) return;
        _choosing = true;
        GameManager.Singleton.level = StringUtils.StringToInt(name);
        GameManager.Singleton.loadScene("game", Hide);
    }

    public void onClickClose() => Hide();
}

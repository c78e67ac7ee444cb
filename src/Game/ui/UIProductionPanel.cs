using System.Reflection;
using Engine;
using Game.services;
using SharedLibary;
using Tarn.Config;

namespace Game.ui;

/// <summary>The credits panel of the title screen, with the build's version; it only closes.</summary>
public sealed class UIProductionPanel : WObject
{
    /// <summary>"版本 {0}": the version line under the credits.</summary>
    public const int VersionTextId = 92500;

    public UIButtonExtension? close_btn;
    private Text? _version;

    protected override void InitUI()
    {
        close_btn = GetButton("close_btn");
        _version = GetComponent<Text>("version");
    }

    protected override void AddEvent()
    {
        base.AddEvent();
        close_btn?.onClick.AddListener(closePanel);
    }

    public override void Show()
    {
        SetData();
        base.Show();
    }

    public void SetData()
    {
        if (_version == null) return;
        var line = TextTable.GetConfigByID(VersionTextId)?.text_content ?? "{0}";
        _version.text = line.Replace("{0}", Version);
    }

    /// <summary>The version the build was given (the part before any "+" build note).</summary>
    public static string Version
    {
        get
        {
            var assembly = typeof(UIProductionPanel).Assembly;
            var v = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "";
            var plus = v.IndexOf('+');
            return plus >= 0 ? v[..plus] : v;
        }
    }

    public void closePanel()
    {
        AudioManager.Singleton.playAudio("click_btn", 1);
        Hide();
    }
}

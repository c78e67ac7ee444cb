using SharedLibary;

namespace Game.ui;

/// <summary>
/// A panel opened from another (settings, how to play or the chapters from the pause panel, how to play from
/// the settings) hides the one beneath while it is up and shows it again when it closes: the plates are
/// translucent, and the lower panel's buttons would otherwise show through the upper one.
/// </summary>
public sealed class PanelCover
{
    private readonly Dictionary<WObject, WObject> _under = new();

    /// <summary><paramref name="top"/> has just opened from <paramref name="under"/>, which steps out of sight until it closes.</summary>
    public void Over(WObject top, WObject under)
    {
        _under.Remove(top);
        if (!under.activeInHierarchy || !top.activeInHierarchy || ReferenceEquals(top, under)) return;
        under.SetActive(false);
        _under[top] = under;
    }

    /// <summary><paramref name="top"/> opened on its own: nothing waits under it.</summary>
    public void Forget(WObject top) => _under.Remove(top);

    /// <summary><paramref name="top"/> closed: the panel it covered comes back; whether there was one.</summary>
    public bool Uncover(WObject top)
    {
        if (!_under.Remove(top, out var under)) return false;
        under.SetActive(true);
        return true;
    }
}

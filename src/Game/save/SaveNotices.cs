namespace LSave;

/// <summary>What the player must be told about the save this run, each once, until the window shows them.</summary>
public sealed class SaveNotices
{
    private readonly List<SaveNotice> _waiting = new();
    private readonly HashSet<int> _told = new();

    /// <summary>The notices not yet shown.</summary>
    public IReadOnlyList<SaveNotice> waiting => _waiting;

    /// <summary>Adds a notice unless one of the same text was already given this run.</summary>
    public void Add(SaveNotice notice)
    {
        if (_told.Add(notice.textId)) _waiting.Add(notice);
    }

    public bool Has(int textId) => _told.Contains(textId);

    /// <summary>The notices not yet shown; the window shows them once.</summary>
    public List<SaveNotice> Take()
    {
        var taken = new List<SaveNotice>(_waiting);
        _waiting.Clear();
        return taken;
    }
}

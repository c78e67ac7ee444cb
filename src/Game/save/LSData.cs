namespace LSave;

/// <summary>A list of callbacks told when saved data changes.</summary>
public class LSData
{
    public readonly List<Action?> subcribeList = new();

    public void Subcribe(Action? callback) => subcribeList.Add(callback);

    public void UnSubcribe(Action? callback) => subcribeList.Remove(callback);

    public void Clear() => subcribeList.Clear();

    /// <summary>Calls each callback in order; the list is re-read at every step, so a callback may change it.</summary>
    public void OnDataChangeAction()
    {
        for (var i = 0; i < subcribeList.Count; i++) subcribeList[i]?.Invoke();
    }
}

/*
 * Keeps callbacks in a list and runs them over a copy, so a callback may subscribe or unsubscribe
 * while the event is being raised.
 */
namespace SharedLibary;

/// <summary>A parameterless event: callbacks run in the order they subscribed.</summary>
public sealed class ButtonClickedEvent
{
    private readonly List<Action> _listeners = new();

    public int listenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    /// <summary>
    /// Drops one matching entry, so a callback added twice still runs once after this.
    /// </summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        // A callback removed during this pass still runs in it, and one added waits for the next
        // Invoke.
        foreach (var l in _listeners.ToArray()) l();
    }
}
